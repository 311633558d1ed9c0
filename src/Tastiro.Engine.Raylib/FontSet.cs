using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tastiro.Engine.Raylib;

/// <summary>
/// The game's one typeface at a few base sizes: each size of text is drawn from the instance nearest above it,
/// so glyphs are never magnified much nor shrunk past what bilinear filtering smooths. An instance is built the first
/// time text of its size is drawn or measured: the first screen waits only for the sizes it shows.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    internal static readonly int[] BaseSizes = { 18, 36, 72, 144 };
    private readonly Font[] _fonts;
    private readonly bool[] _tried;
    private readonly bool _builtIn;
    private readonly Action<string> _log;
    private byte[] _utf8 = new byte[256];

    /// <summary>Every character the six languages need, plus the symbols the screens use.</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();

    private FontSet(Font[] fonts, bool builtIn, string? path, Action<string> log)
    {
        _fonts = fonts;
        _tried = new bool[fonts.Length];
        _builtIn = builtIn;
        _log = log;
        Path = path;
    }

    /// <summary>The TTF in use, or null with raylib's built-in font.</summary>
    public string? Path { get; }

    /// <summary>Instances built so far (the rest wait for text of their size).</summary>
    internal int Built => _builtIn ? 0 : _fonts.Count(f => f.Texture.Id != 0);

    public static FontSet Load(Action<string> log)
    {
        var path = FindFile();
        // The smallest size now: it proves the file loads before any screen counts on it, and costs least.
        if (path != null && TryBuild(path, 0, out var first))
        {
            var fonts = new Font[BaseSizes.Length];
            fonts[0] = first;
            var set = new FontSet(fonts, false, path, log);
            set._tried[0] = true;
            return set;
        }
        log(path == null
            ? "font: DejaVu Sans Bold not found; using raylib's built-in font"
            : $"font: could not load {path}; using raylib's built-in font");
        return new FontSet(new[] { RL.GetFontDefault() }, true, null, log);
    }

    private static bool TryBuild(string path, int index, out Font font)
    {
        font = RL.LoadFontEx(path, BaseSizes[index], Codepoints, Codepoints.Length);
        if (font.Texture.Id != 0 && font.GlyphCount > 0 && font.BaseSize == BaseSizes[index])
        {
            RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return true;
        }
        if (font.Texture.Id != 0) RL.UnloadFont(font);
        font = default;
        return false;
    }

    /// <summary>The instance at this base size, built now if it was not; one that cannot be built gives the nearest built.</summary>
    private Font Instance(int index)
    {
        if (_fonts[index].Texture.Id != 0) return _fonts[index];
        if (!_tried[index])
        {
            _tried[index] = true;
            if (TryBuild(Path!, index, out var font)) return _fonts[index] = font;
            _log($"font: could not load {Path} at {BaseSizes[index]} px; using a smaller size");
        }
        for (var i = index - 1; i >= 0; i--)
            if (_fonts[i].Texture.Id != 0) return _fonts[i];
        return _fonts[0];
    }

    internal static string? FindFile()
    {
        // The usual places first: asking fontconfig starts a process, a good part of the window's start.
        string[] known =
        {
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
            "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
            "/Library/Fonts/DejaVuSans-Bold.ttf",
            Environment.ExpandEnvironmentVariables(@"%WINDIR%\Fonts\DejaVuSans-Bold.ttf"),
        };
        foreach (var k in known)
            if (File.Exists(k)) return k;
        var matched = AskFontconfig();
        if (matched != null && File.Exists(matched) && IsBoldSans(matched)) return matched;
        // Fontconfig's nearest match is still better than the built-in pixel font.
        return matched != null && File.Exists(matched) && matched.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? matched : null;
    }

    private static bool IsBoldSans(string path)
    {
        var name = System.IO.Path.GetFileName(path);
        return name.Contains("DejaVuSans-Bold", StringComparison.OrdinalIgnoreCase);
    }

    private static string? AskFontconfig()
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add("DejaVu Sans:bold");
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Read before waiting: a child blocked on a full pipe would not exit.
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            var file = output.Trim();
            return p.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this system
        }
    }

    /// <summary>
    /// Printable ASCII and the upper half of Latin-1, leaving out the control codes 127 to 159,
    /// plus a few symbols. A character not in this set has no glyph in the loaded fonts.
    /// </summary>
    private static int[] BuildCodepoints()
    {
        var set = new SortedSet<int>();
        for (var c = 32; c <= 126; c++) set.Add(c); // includes the backquote
        for (var c = 160; c <= 255; c++) set.Add(c);
        foreach (var c in "œŒ€…—–‘’“”•→←↑↓✓★") set.Add(c);
        return set.ToArray();
    }

    /// <summary>The instance to draw text of this many screen pixels.</summary>
    public Font Pick(float pixels)
    {
        if (_builtIn) return _fonts[0];
        for (var i = 0; i < _fonts.Length; i++)
            if (BaseSizes[i] >= pixels * 0.85f) return Instance(i);
        return Instance(_fonts.Length - 1);
    }

    /// <summary>Gap between letters: none for the TTF, the built-in font's own tenth of the size.</summary>
    public float Spacing(float size) => _builtIn ? size / 10f : 0f;

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, float pixelScale, float rotation, Raylib_cs.Color color)
    {
        var font = Pick(size * pixelScale);
        RL.SetTextLineSpacing(LineGap(size));
        fixed (byte* p = Encode(text))
            RL.DrawTextPro(font, (sbyte*)p, position, Vector2.Zero, rotation, size, Spacing(size), color);
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size, float pixelScale)
    {
        if (text.IsEmpty || size <= 0) return Vector2.Zero;
        var font = Pick(size * pixelScale);
        RL.SetTextLineSpacing(LineGap(size));
        fixed (byte* p = Encode(text))
            return RL.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
    }

    private static int LineGap(float size) => (int)MathF.Round(size * 0.2f);

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < need) _utf8 = new byte[Math.Max(need, _utf8.Length * 2)];
        var n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }

    public void Dispose()
    {
        if (_builtIn) return;
        foreach (var f in _fonts)
            if (f.Texture.Id != 0) RL.UnloadFont(f);
    }
}
