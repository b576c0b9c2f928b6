using System.Diagnostics;
using System.Numerics;
using System.Text;
using Pongvale.Engine.Diagnostics;
using Raylib_cs;

namespace Pongvale.Desktop;

/// <summary>
/// The game's font as a raylib glyph atlas. The atlas holds Latin, kana and the CJK characters seen
/// so far; a text with a character not yet in it rebuilds the atlas first, so every character the
/// font has is drawn, never a placeholder box.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    /// <summary>Glyphs are rasterised at this size and scaled (with mipmaps) to the size asked for.</summary>
    public const int BaseSize = 48;

    private const string ShippedFont = "assets/fonts/Pongvale-Sans.ttf";
    private const string SystemFallback = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    // The font's own advances already space the letters.
    private const float LetterSpacing = 0f;

    private readonly string? _path;
    private readonly HashSet<int> _codepoints = new();
    private Font _font;
    private bool _ownsFont;

    public FontAtlas(string? path)
    {
        _path = path;
        AddRange(0x20, 0x7E);
        AddRange(0xA0, 0xFF);
        AddRange(0x3000, 0x30FF); // CJK punctuation, hiragana, katakana
        AddRange(0xFF01, 0xFF5E); // full-width forms
        if (_path is null)
        {
            Log.Warning("no font file found: text uses raylib's built-in Latin font");
            _font = Raylib.GetFontDefault();
        }
        else
        {
            Reload();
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
                if (rune.Value >= 0x20 && _codepoints.Add(rune.Value))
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
        Ensure(text);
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

    private void AddRange(int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            _codepoints.Add(c);
        }
    }

    private void Reload()
    {
        var clock = Stopwatch.StartNew();
        var codepoints = _codepoints.Order().ToArray();
        var font = Raylib.LoadFontEx(_path!, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            Log.Warning($"font {_path} could not be loaded");
            return;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        Dispose();
        _font = font;
        _ownsFont = true;
        Log.Info($"font atlas: {codepoints.Length} glyphs from {Path.GetFileName(_path)} in {clock.ElapsedMilliseconds} ms");
    }
}
