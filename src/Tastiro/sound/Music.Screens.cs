/*
 * Builds two tunes for screens outside the races from the shared instruments and the Walk helper
 * of the same class. Each tune feeds one roots array to both its chords and its bass, so the
 * harmony cannot drift apart.
 */
using Tastiro.Engine;

namespace Tastiro.Sound;

internal static partial class Music
{
    /// <summary>The prize wheel: a bouncy fairground waltz on marimba and bells.</summary>
    public static Tune Wheel()
    {
        // One root per three-beat bar, twelve in all to match the melody's twelve bars; add or
        // drop a bar in both together.
        int[] roots = [0, 4, 0, 3, 4, 0, 3, 0, 4, 5, 4, 0];
        return new Tune(168, "F4", Scale.Major)
            .Melody(
                "^4:1 ^5:0.5 ^4:0.5 ^2:1 | ^7:2 ^4:1 | ^5:1 ^6:0.5 ^5:0.5 ^3:1 | ^8:2 ^5:1 | " +
                "^7:1 ^9:0.5 ^8:0.5 ^7:1 | ^4:1 ^2:1 ^0:1 | " +
                "^3:1 ^5:0.5 ^3:0.5 ^1:1 | ^5:2 ^3:1 | ^4:1 ^6:0.5 ^4:0.5 ^2:1 | ^7:2 ^9:1 | " +
                "^8:1 ^7:0.5 ^6:0.5 ^5:1 | ^4:2 R:1", Marimba)
            .Line(Walk("R:1 0+2+4:1 0+2+4:1", roots), Bell with { Volume = 0.22f })
            .Bass(Walk("0:1 R:1 R:1", roots), Tuba with { Volume = 0.65f }, octave: -1)
            .Drums("K:1 H:1 H:1", 0.25f);
    }

    /// <summary>The records screen: a calm trophy-room tune, flute over soft chords.</summary>
    public static Tune Records()
    {
        // Root 5 turns the pad's pattern into "^5+^7+^9:4", one chord filling the four-beat bar.
        int[] roots = [0, 5, 3, 4];
        return new Tune(96, "G4", Scale.Major)
            .Melody("^2:1 ^4:1 ^7:2 | ^5:1 ^4:0.5 ^2:0.5 ^4:2 | ^3:1 ^5:1 ^6:1 ^4:1 | ^2:1 ^1:1 ^0:2", Flute)
            .Line(Walk("0+2+4:4", roots), Pad, octave: -1, legato: 0.98f)
            .Bass(Walk("0:2 4:2", roots), BassPluck with { Volume = 0.55f })
            .Drums("R:1 H:1 R:1 H:1", 0.15f);
    }
}
