using System.Diagnostics;
using System.Numerics;
using System.Text;
using Pongvale.Engine.Diagnostics;
using Raylib_cs;

namespace Pongvale.Desktop;

/// <summary>
/// The game's font as a raylib glyph atlas. The shipped font holds only the characters the game
/// shows, so its atlas is built once with all of them. A larger font (the system fallback) starts
/// with Latin and kana and adds other characters as texts need them, at most once a frame.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled (with mipmaps) to the size asked for.</summary>
    public const int BaseSize = 48;

    private const string ShippedFont = "assets/fonts/Pongvale-Sans.ttf";
    private const string SystemFallback = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    // The font's own advances already space the letters.
    private const float LetterSpacing = 0f;

    /// <summary>A font mapping more characters than this is loaded piecemeal instead of whole.</summary>
    internal const int WholeFontLimit = 4000;

    private readonly string? _path;
    private readonly HashSet<int> _codepoints = new();
    private Task<Raster?>? _pending;

    // Every character the font maps, when the whole font is in the atlas; characters outside it have no
    // glyph to add, so they never cause a rebuild.
    private readonly HashSet<int>? _complete;
    private Font _font;
    private bool _ownsFont;

    /// <summary>
    /// Starts the atlas for the font at <paramref name="path"/>: the glyphs are rasterised on a worker
    /// thread while the window opens, and <see cref="Upload"/> makes the texture once it has.
    /// </summary>
    public FontAtlas(string? path)
    {
        _path = path;
        var mapped = path is null ? [] : ReadMap(path);
        if (mapped.Length is > 0 and <= WholeFontLimit)
        {
            _complete = [.. mapped];
            _codepoints.UnionWith(mapped);
        }
        else
        {
            AddRange(0x20, 0x7E);
            AddRange(0xA0, 0xFF);
            AddRange(0x3000, 0x30FF); // CJK punctuation, hiragana, katakana
            AddRange(0xFF01, 0xFF5E); // full-width forms
        }
        if (_path is not null)
        {
            var codepoints = _codepoints.Order().ToArray();
            var file = _path;
            _pending = Task.Run(() => Raster.Make(file, codepoints));
        }
    }

    /// <summary>True when every character the font has is in the atlas, so no text can add one.</summary>
    public bool IsComplete => _complete is not null || _path is null;

    /// <summary>Makes the texture from the rasterised glyphs; needs the window's GL context.</summary>
    public void Upload()
    {
        if (_path is null)
        {
            Log.Warning("no font file found: text uses raylib's built-in Latin font");
            _font = Raylib.GetFontDefault();
            return;
        }
        if (_pending is { } pending)
        {
            _pending = null;
            // The worker had the whole window opening to finish, so this rarely waits.
            Install(pending.GetAwaiter().GetResult());
        }
    }

    /// <summary>The shipped font next to the program or in the source tree, else a system fallback.</summary>
    public static string? FindFontFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ShippedFont);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return File.Exists(SystemFallback) ? SystemFallback : null;
    }

    public Font Font => _font;

    /// <summary>Adds the characters of a text to the atlas; true when it had to be rebuilt.</summary>
    public bool Ensure(string text) => Ensure([text]);

    /// <summary>Adds the characters of several texts, rebuilding the atlas at most once.</summary>
    public bool Ensure(IEnumerable<string> texts)
    {
        if (_path is null)
        {
            return false;
        }
        var added = false;
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value >= 0x20 && (_complete is null || _complete.Contains(rune.Value)) && _codepoints.Add(rune.Value))
                {
                    added = true;
                }
            }
        }
        if (added)
        {
            Reload();
        }
        return added;
    }

    /// <summary>Width and height of one line of text in pixels.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (!IsComplete)
        {
            Ensure(text);
        }
        return text.Length == 0 ? new Vector2(0f, size) : Raylib.MeasureTextEx(_font, text, size, LetterSpacing);
    }

    public void Draw(string text, Vector2 position, float size, Engine.Rendering.Color color) =>
        Raylib.DrawTextEx(_font, text, position, size, LetterSpacing, Colors.ToRaylib(color));

    public void Dispose()
    {
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
            _ownsFont = false;
        }
    }

    private static int[] ReadMap(string path)
    {
        try
        {
            return FontCharacters.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"font {path}: {e.Message}");
            return [];
        }
    }

    private void AddRange(int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            _codepoints.Add(c);
        }
    }

    private void Reload() => Install(Raster.Make(_path!, _codepoints.Order().ToArray()));

    private void Install(Raster? raster)
    {
        if (raster is null)
        {
            Log.Warning($"font {_path} could not be loaded");
            return;
        }
        var font = raster.ToFont();
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Dispose();
        _font = font;
        _ownsFont = true;
        Log.Info($"font atlas: {font.GlyphCount} glyphs from {Path.GetFileName(_path)} rasterised in {raster.Milliseconds} ms, {font.Texture.Format}");
    }

    /// <summary>Glyph bitmaps packed into one image: the part of a font raylib can make off the GL thread.</summary>
    private sealed unsafe class Raster
    {
        // Raylib's own padding for TrueType atlases, so glyph edges do not bleed under mipmapping.
        private const int Padding = 4;

        private GlyphInfo* _glyphs;
        private Rectangle* _recs;
        private Image _coverage;
        private int _count;

        public long Milliseconds { get; private init; }

        public static Raster? Make(string path, int[] codepoints)
        {
            var clock = Stopwatch.StartNew();
            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"font {path}: {e.Message}");
                return null;
            }
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
            {
                glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
            }
            if (glyphs == null)
            {
                return null;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
            // Drawing reads the atlas only; each glyph's own bitmap would stay in memory unused.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            Log.Info($"font atlas image {atlas.Width}x{atlas.Height}");
            var coverage = Coverage(atlas);
            Raylib.UnloadImage(atlas);
            return new Raster { _glyphs = glyphs, _recs = recs, _coverage = coverage, _count = codepoints.Length, Milliseconds = clock.ElapsedMilliseconds };
        }

        // Raylib's atlas is gray+alpha with the gray always white: the alpha byte alone carries the glyphs.
        private static Image Coverage(Image grayAlpha)
        {
            var pixels = grayAlpha.Width * grayAlpha.Height;
            var coverage = (byte*)Raylib.MemAlloc((uint)pixels);
            var source = (byte*)grayAlpha.Data;
            for (var i = 0; i < pixels; i++)
            {
                coverage[i] = source[2 * i + 1];
            }
            return new Image { Data = coverage, Width = grayAlpha.Width, Height = grayAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        }

        /// <summary>The font with its texture; the font takes over the glyphs and rectangles.</summary>
        public Font ToFont()
        {
            var font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = _count,
                GlyphPadding = Padding,
                Glyphs = _glyphs,
                Recs = _recs,
                Texture = Upload(_coverage),
            };
            Raylib.UnloadImage(_coverage);
            _glyphs = null;
            _recs = null;
            return font;
        }

        // One byte a texel, read as white with that alpha, where the driver can swizzle; else the
        // gray+alpha raylib draws text from, at twice the memory.
        private static Texture2D Upload(Image coverage)
        {
            if (AlphaSwizzle.TryUpload(coverage, out var texture))
            {
                return texture;
            }
            var grayAlpha = Raylib.ImageCopy(coverage);
            Raylib.ImageFormat(ref grayAlpha, PixelFormat.UncompressedGrayAlpha);
            var gray = (byte*)grayAlpha.Data;
            var alpha = (byte*)coverage.Data;
            for (var i = 0; i < coverage.Width * coverage.Height; i++)
            {
                gray[2 * i] = 255;
                gray[2 * i + 1] = alpha[i];
            }
            texture = Raylib.LoadTextureFromImage(grayAlpha);
            Raylib.UnloadImage(grayAlpha);
            return texture;
        }
    }
}
