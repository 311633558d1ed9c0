using System.Numerics;
using Raylib_cs;
using Tastiro.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Tastiro.Engine.Tests.Window;

[Collection("Window")]
public sealed class FontSetTests
{
    [WindowFact]
    public void SizesBuiltOnFirstUseLayTextOutAsFontsLoadedUpFront()
    {
        var log = new List<string>();
        using var backend = new RaylibBackend(new RaylibOptions { Audio = false }, log.Add);
        var fonts = FontSet.Load(log.Add);
        Assert.NotNull(fonts.Path);
        try
        {
            Assert.Equal(1, fonts.Built); // a window that shows no large text never builds the large sizes

            const string text = "Straße · ¿qué? · œ€ — 12:34";
            var sizes = new[] { 14f, 30f, 60f, 120f, 200f };
            var lazy = sizes.Select(s => fonts.Measure(text, s, 1)).ToArray();
            Assert.Equal(FontSet.BaseSizes.Length, fonts.Built);

            // The same measurements from instances loaded as a plain raylib program would, each at the base size picked.
            for (var i = 0; i < sizes.Length; i++)
            {
                var baseSize = FontSet.BaseSizes.FirstOrDefault(b => b >= sizes[i] * 0.85f, FontSet.BaseSizes[^1]);
                var eager = RL.LoadFontEx(fonts.Path!, baseSize, FontSet.Codepoints, FontSet.Codepoints.Length);
                try { Assert.Equal(RL.MeasureTextEx(eager, text, sizes[i], 0), lazy[i]); }
                finally { RL.UnloadFont(eager); }
            }
            Assert.Empty(log);
        }
        finally
        {
            fonts.Dispose();
        }
    }
}
