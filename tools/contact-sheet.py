#!/usr/bin/env python3
"""Screenshots of every screen, portrait and landscape, assembled into one contact sheet.

Each line of the shot list (tools/contact-sheet.txt) is one shot: a name and the game's flags for
it. Every shot is taken twice under a virtual display, portrait 540x960 and landscape 960x540, each
with a fresh data folder, --fixed-step and --seed 1, and the pairs are laid out side by side.

    python3 tools/contact-sheet.py                 # build, shoot everything, write docs/contact-sheet.png
    python3 tools/contact-sheet.py --only Title    # just the shots named (to look at one screen)
    python3 tools/contact-sheet.py --keep /tmp/shots --no-sheet   # keep the full-size pictures only

Only the Python standard library is used: the pictures are read and written with zlib.
"""

import argparse
import concurrent.futures
import os
import shlex
import struct
import subprocess
import sys
import tempfile
import zlib

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src", "Pongvale.Desktop", "bin", "Release", "net10.0", "Pongvale.Desktop.dll")
ORIENTATIONS = (("portrait", 540, 960), ("landscape", 960, 540))
DEFAULT_FRAMES = 150
# One shot is a few seconds of game; a stuck run is cut off rather than holding up the sheet.
SHOT_TIMEOUT = 120
# The game picks its first language from the locale; the sheet is the same on every machine.
LOCALE = {"LANG": "en_US.UTF-8", "LC_ALL": "en_US.UTF-8", "LC_MESSAGES": "en_US.UTF-8"}

BACKGROUND = (8, 12, 20)
CELL_BACK = (22, 30, 44)
LABEL = (235, 240, 248)
FAILED = (150, 30, 36)
GAP = 12
LABEL_SCALE = 3


def read_shots(path):
    shots = []
    with open(path, encoding="utf-8") as f:
        for number, line in enumerate(f, 1):
            line = line.split("#", 1)[0].strip()
            if not line:
                continue
            name, _, flags = line.partition(" ")
            shots.append((name, shlex.split(flags), number))
    names = [s[0] for s in shots]
    duplicates = sorted({n for n in names if names.count(n) > 1})
    if duplicates:
        sys.exit(f"{path}: shot names used twice: {', '.join(duplicates)}")
    return shots


def take(name, flags, orientation, width, height, folder):
    out = os.path.join(folder, f"{name}-{orientation}.png")
    flags = [f.replace("{orientation}", orientation) for f in flags]
    args = ["--data-dir", tempfile.mkdtemp(prefix="pongvale-shot-"), "--fixed-step", "--seed", "1",
            "--size", f"{width}x{height}", "--screenshot", out]
    if "--frames" not in flags:
        args += ["--frames", str(DEFAULT_FRAMES)]
    command = ["xvfb-run", "-a", "-s", "-screen 0 1280x1280x24", "dotnet", GAME] + args + flags
    try:
        run = subprocess.run(command, cwd=ROOT, env={**os.environ, **LOCALE}, capture_output=True, text=True,
                             timeout=SHOT_TIMEOUT)
    except subprocess.TimeoutExpired:
        return out, f"timed out after {SHOT_TIMEOUT} s"
    if run.returncode != 0 or not os.path.exists(out):
        lines = [l for l in run.stderr.splitlines() + run.stdout.splitlines() if "ALSA" not in l and "AUDIO" not in l]
        return out, f"exit {run.returncode}: " + " | ".join(lines[-3:])
    return out, None


def read_png(path):
    """(width, height, rows of RGB bytes) of an 8-bit PNG."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(f"{path} is not a PNG")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        pos += 12 + length
    width, height, depth, colour, _, _, interlace = header
    channels = {0: 1, 2: 3, 4: 2, 6: 4}.get(colour)
    if depth != 8 or channels is None or interlace:
        raise ValueError(f"{path}: unsupported PNG (depth {depth}, colour type {colour}, interlace {interlace})")
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, prev, i = [], bytearray(stride), 0
    for _ in range(height):
        kind = raw[i]
        line = bytearray(raw[i + 1:i + 1 + stride])
        i += 1 + stride
        if kind == 1:
            for x in range(channels, stride):
                line[x] = (line[x] + line[x - channels]) & 255
        elif kind == 2:
            line = bytearray((a + b) & 255 for a, b in zip(line, prev))
        elif kind == 3:
            for x in range(stride):
                left = line[x - channels] if x >= channels else 0
                line[x] = (line[x] + ((left + prev[x]) >> 1)) & 255
        elif kind == 4:
            for x in range(stride):
                a = line[x - channels] if x >= channels else 0
                b = prev[x]
                c = prev[x - channels] if x >= channels else 0
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    if channels != 3:
        rgb = []
        for line in rows:
            if channels == 4:
                out = bytearray(width * 3)
                out[0::3], out[1::3], out[2::3] = line[0::4], line[1::4], line[2::4]
            elif channels == 1:
                out = bytearray(v for g in line for v in (g, g, g))
            else:
                out = bytearray(v for g in line[0::2] for v in (g, g, g))
            rgb.append(out)
        rows = rgb
    return width, height, rows


def shrink(image, factor):
    """Averages factor x factor blocks."""
    width, height, rows = image
    w, h = width // factor, height // factor
    area = factor * factor
    out = []
    for y in range(h):
        sums = [0] * (w * 3)
        for line in rows[y * factor:(y + 1) * factor]:
            for dx in range(factor):
                for c in range(3):
                    sums[c::3] = [s + v for s, v in zip(sums[c::3], line[dx * 3 + c:w * factor * 3:factor * 3])]
        out.append(bytearray(s // area for s in sums))
    return w, h, out


def thumbnail(path, factor):
    return shrink(read_png(path), factor)


# 5 x 7 capitals, digits and a little punctuation for the labels.
FONT = {
    "A": "01110100011000111111100011000110001", "B": "11110100011000111110100011000111110",
    "C": "01110100011000010000100001000101110", "D": "11110100011000110001100011000111110",
    "E": "11111100001000011110100001000011111", "F": "11111100001000011110100001000010000",
    "G": "01110100011000010111100011000101111", "H": "10001100011000111111100011000110001",
    "I": "01110001000010000100001000010001110", "J": "00111000100001000010000101001001100",
    "K": "10001100101010011000101001001010001", "L": "10000100001000010000100001000011111",
    "M": "10001110111010110101100011000110001", "N": "10001100011100110101100111000110001",
    "O": "01110100011000110001100011000101110", "P": "11110100011000111110100001000010000",
    "Q": "01110100011000110001101011001001101", "R": "11110100011000111110101001001010001",
    "S": "01111100001000001110000010000111110", "T": "11111001000010000100001000010000100",
    "U": "10001100011000110001100011000101110", "V": "10001100011000110001100010101000100",
    "W": "10001100011000110101101011010101010", "X": "10001100010101000100010101000110001",
    "Y": "10001100010101000100001000010000100", "Z": "11111000010001000100010001000011111",
    "0": "01110100011001110101110011000101110", "1": "00100011000010000100001000010001110",
    "2": "01110100010000100010001000100011111", "3": "11111000100010000010000011000101110",
    "4": "00010001100101010010111110001000010", "5": "11111100001111000001000011000101110",
    "6": "00110010001000011110100011000101110", "7": "11111000010001000100010000100001000",
    "8": "01110100011000101110100011000101110", "9": "01110100011000101111000010001001100",
    "-": "00000000000000011111000000000000000", "_": "00000000000000000000000000000011111",
    ".": "00000000000000000000000000110001100", " ": "0" * 35,
    "(": "00010001000100001000010000010000010", ")": "01000001000001000010000100010001000",
    "/": "00001000010001000100010001000010000", ":": "00000011000110000000011000110000000",
}


def draw_text(canvas, width, x0, y0, text, colour, scale):
    for ch in text.upper():
        glyph = FONT.get(ch, FONT["-"])
        for gy in range(7):
            for gx in range(5):
                if glyph[gy * 5 + gx] == "1":
                    for sy in range(scale):
                        row = canvas[y0 + gy * scale + sy]
                        for sx in range(scale):
                            px = x0 + gx * scale + sx
                            if 0 <= px < width:
                                row[px * 3:px * 3 + 3] = bytes(colour)
        x0 += 6 * scale


def paste(canvas, x0, y0, image):
    w, _, rows = image
    for dy, line in enumerate(rows):
        canvas[y0 + dy][x0 * 3:(x0 + w) * 3] = line


def fill(canvas, x0, y0, w, h, colour):
    for y in range(y0, y0 + h):
        canvas[y][x0 * 3:(x0 + w) * 3] = bytes(colour) * w


def write_png(path, width, rows):
    raw = b"".join(b"\x00" + bytes(line) for line in rows)

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, len(rows), 8, 2, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)


def assemble(cells, factor, columns, out):
    """cells: (name, {orientation: thumbnail or None}); a missing picture leaves a red box."""
    pw, ph = ORIENTATIONS[0][1] // factor, ORIENTATIONS[0][2] // factor
    lw, lh = ORIENTATIONS[1][1] // factor, ORIENTATIONS[1][2] // factor
    label_h = 7 * LABEL_SCALE + GAP
    cell_w, cell_h = GAP + pw + GAP + lw + GAP, label_h + ph + GAP
    rows_count = (len(cells) + columns - 1) // columns
    width, height = GAP + columns * (cell_w + GAP), GAP + rows_count * (cell_h + GAP)
    canvas = [bytearray(bytes(BACKGROUND) * width) for _ in range(height)]
    for i, (name, pictures) in enumerate(cells):
        x0 = GAP + (i % columns) * (cell_w + GAP)
        y0 = GAP + (i // columns) * (cell_h + GAP)
        fill(canvas, x0, y0, cell_w, cell_h, CELL_BACK)
        draw_text(canvas, width, x0 + GAP, y0 + GAP // 2 + 2, name, LABEL, LABEL_SCALE)
        top = y0 + label_h
        for (orientation, _, _), (x, w, h) in zip(ORIENTATIONS, ((x0 + GAP, pw, ph), (x0 + GAP + pw + GAP, lw, lh))):
            picture = pictures.get(orientation)
            if picture is None:
                fill(canvas, x, top, w, h, FAILED)
            else:
                paste(canvas, x, top, picture)
    write_png(out, width, canvas)
    return width, height


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--shots", default=os.path.join(ROOT, "tools", "contact-sheet.txt"), help="the shot list")
    parser.add_argument("--out", default=os.path.join(ROOT, "docs", "contact-sheet.png"), help="the sheet to write")
    parser.add_argument("--only", nargs="+", metavar="NAME", help="take only these shots")
    parser.add_argument("--keep", metavar="DIR", help="keep the full-size pictures in DIR")
    parser.add_argument("--jobs", type=int, default=4, help="shots taken at once (default 4)")
    parser.add_argument("--factor", type=int, default=3, help="the sheet shows pictures at 1/FACTOR size (default 3)")
    parser.add_argument("--columns", type=int, default=3, help="shot pairs per row of the sheet (default 3)")
    parser.add_argument("--no-build", action="store_true", help="use the game as last built")
    parser.add_argument("--no-sheet", action="store_true", help="take the pictures only")
    options = parser.parse_args()

    shots = read_shots(options.shots)
    if options.only:
        unknown = sorted(set(options.only) - {s[0] for s in shots})
        if unknown:
            sys.exit(f"no such shot: {', '.join(unknown)}")
        shots = [s for s in shots if s[0] in options.only]
    if not options.no_build:
        subprocess.run(["dotnet", "build", "Pongvale.sln", "-c", "Release", "--nologo", "-v", "q"], cwd=ROOT, check=True)
    folder = options.keep or tempfile.mkdtemp(prefix="pongvale-shots-")
    os.makedirs(folder, exist_ok=True)

    failures = []
    taken = {}
    with concurrent.futures.ThreadPoolExecutor(max_workers=max(1, options.jobs)) as pool:
        jobs = {pool.submit(take, name, flags, o, w, h, folder): (name, o, line)
                for name, flags, line in shots for o, w, h in ORIENTATIONS}
        for job in concurrent.futures.as_completed(jobs):
            name, orientation, line = jobs[job]
            path, error = job.result()
            if error:
                failures.append(f"{name} {orientation} (line {line}): {error}")
            else:
                taken[(name, orientation)] = path
    print(f"{len(taken)} pictures in {folder}")

    if not options.no_sheet:
        with concurrent.futures.ProcessPoolExecutor() as pool:
            keys = sorted(taken)
            small = dict(zip(keys, pool.map(thumbnail, [taken[k] for k in keys], [options.factor] * len(keys))))
        cells = [(name, {o: small.get((name, o)) for o, _, _ in ORIENTATIONS}) for name, _, _ in shots]
        os.makedirs(os.path.dirname(os.path.abspath(options.out)), exist_ok=True)
        width, height = assemble(cells, options.factor, options.columns, options.out)
        print(f"sheet: {options.out} ({width}x{height}, {len(cells)} shots)")
    for failure in failures:
        print("failed: " + failure, file=sys.stderr)
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
