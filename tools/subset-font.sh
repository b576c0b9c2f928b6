#!/usr/bin/env bash
# Builds assets/fonts/Pongvale-Sans.ttf, the game's UI font: subsets of DejaVu Sans (Latin) and
# Droid Sans Fallback (CJK) merged into one file, keeping Latin, punctuation, kana and full-width
# forms plus every character the localization table and the game's string literals use. Rerun it
# after adding text with a character the font lacks (the glyph-coverage tests say which).
#
# Needs fontTools (Debian: python3-fonttools) and the source fonts (Debian: fonts-droid-fallback,
# fonts-dejavu-core). SOURCE_FONT, LATIN_FONT and PYTHON override the defaults.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
source_font="${SOURCE_FONT:-/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf}"
latin_font="${LATIN_FONT:-/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf}"
table="$root/assets/localization.tsv"
out="$root/assets/fonts/Pongvale-Sans.ttf"

# pyenv and virtualenv shims often hide the distribution's fontTools; take the first that has it.
python=""
for candidate in ${PYTHON:-} python3 /usr/bin/python3; do
  if command -v "$candidate" >/dev/null 2>&1 && "$candidate" -c 'import fontTools.subset' 2>/dev/null; then
    python="$candidate"
    break
  fi
done
if [[ -z "$python" ]]; then
  echo "subset-font: no python3 with fontTools found (install python3-fonttools)" >&2
  exit 1
fi
for font in "$source_font" "$latin_font"; do
  if [[ ! -f "$font" ]]; then
    echo "subset-font: source font $font not found (install fonts-droid-fallback fonts-dejavu-core)" >&2
    exit 1
  fi
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
text_file="$work/text.txt"

export LC_ALL=C.UTF-8
# Every text of the table's language columns (not the key, nor the reference columns in
# parentheses, which are never drawn) ...
awk -F'\t' 'NR == 1 { for (c = 2; c <= NF; c++) keep[c] = ($c !~ /^\(.*\)$/); next }
  { for (c = 2; c <= NF; c++) if (keep[c]) print $c }' "$table" >"$text_file"
# ... and every C# string literal under src/ (the pattern the glyph test uses too). Basic Latin is
# kept anyway, so whole literals go in and only their non-ASCII characters matter.
grep -rhoP --include='*.cs' --exclude-dir=bin --exclude-dir=obj '"(?:[^"\\\n]|\\.)*"' "$root/src" >>"$text_file" || true

# Droid Sans Fallback has no Latin letters, so Latin and symbols come from DejaVu Sans and the
# two subsets are merged, DejaVu first so that its glyphs win where both fonts have one.
latin_ranges=(
  U+0020-007E # Basic Latin
  U+00A0-00FF # Latin-1 punctuation and symbols (×, ÷, ©, accented letters)
  U+2000-206F # General Punctuation
  U+2190-2193 # Arrows
  U+25A0-25FF # Geometric Shapes (●, ◯, ▲)
  U+2605-2606 # Stars
)
cjk_ranges=(
  U+2000-206F # General Punctuation the Latin font lacks
  U+3000-303F # CJK Symbols and Punctuation
  U+3040-309F # Hiragana
  U+30A0-30FF # Katakana
  U+FF00-FFEF # Half-width and Full-width Forms
)
# Raylib draws without shaping or hinting, so layout, kerning, vertical metrics and hints go.
common=(
  --text-file="$text_file"
  --no-hinting
  --notdef-outline
  --no-recalc-timestamp
  --name-IDs='*'
  --drop-tables+=GSUB,GPOS,GDEF,kern,MATH,FFTM,vhea,vmtx
)
join() { local IFS=,; echo "$*"; }

"$python" -m fontTools.subset "$latin_font" --output-file="$work/latin.ttf" \
  --unicodes="$(join "${latin_ranges[@]}")" "${common[@]}"
"$python" -m fontTools.subset "$source_font" --output-file="$work/cjk.ttf" \
  --unicodes="$(join "${cjk_ranges[@]}")" "${common[@]}"
# Droid is drawn on a 256-unit em, DejaVu on 2048; merging needs one em size.
"$python" -m fontTools.ttLib.scaleUpem --output-file="$work/cjk2048.ttf" "$work/cjk.ttf" 2048

mkdir -p "$(dirname "$out")"
(cd "$work" && "$python" -m fontTools.merge --output-file="$out" latin.ttf cjk2048.ttf)

# A modified font must not carry the upstream names, and the name table says where it came from.
"$python" - "$out" "$latin_font" "$source_font" <<'PY'
import sys
from fontTools.ttLib import TTFont

path, *sources = sys.argv[1:]
font = TTFont(path, recalcTimestamp=False)
names = {
    0: "Copyright (c) 2003 by Bitstream, Inc. All Rights Reserved. DejaVu changes are in public domain. "
       "Digitized data copyright Google Corporation (c) 2006.",
    1: "Pongvale Sans",
    2: "Regular",
    3: "Pongvale Sans (subset of DejaVu Sans and Droid Sans Fallback)",
    4: "Pongvale Sans",
    6: "PongvaleSans",
    13: "Latin glyphs: Bitstream Vera Fonts licence (DejaVu Sans). CJK glyphs: Apache License 2.0 "
        "(Droid Sans Fallback). See LICENSE-DejaVu.txt and LICENSE-DroidSansFallback.txt.",
}
table = font["name"]
table.names = [r for r in table.names if r.nameID in names or r.nameID == 5]
for record in table.names:
    if record.nameID in names:
        record.string = names[record.nameID]
for name_id, text in names.items():
    if table.getName(name_id, 3, 1, 0x409) is None:
        table.setName(text, name_id, 3, 1, 0x409)
# The merge stamps the current time; take the sources' own dates so a rebuild gives the same bytes.
stamp = max(TTFont(s, lazy=True)["head"].modified for s in sources)
font["head"].created = stamp
font["head"].modified = stamp
font.save(path, reorderTables=True)
PY

echo "subset-font: wrote $out ($(stat -c %s "$out") bytes)"
