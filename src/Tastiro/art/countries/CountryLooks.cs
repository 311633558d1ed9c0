/*
 * Builds the sky, weather, two backdrop layers, ground and flag of each country as immutable data,
 * and looks them up by level or name. Each field is assembled once, during type initialisation,
 * from the small factory helpers at the top. The fields leave Level at 0 and Name empty, so code
 * that needs those must go through All, ForLevel or ForName, which ask CountryTable. Those three
 * read the table only when called, and no field initialiser here touches it, so the looks can be
 * built first. An exception in any one initialiser makes the whole class unusable.
 */
using Tastiro.Art.Track;
using Tastiro.Engine;
using static Tastiro.Art.Countries.Landmarks;

namespace Tastiro.Art.Countries;

/// <summary>The look of each country; the country table (<see cref="CountryTable"/>) says which level wears which.</summary>
public static class CountryLooks
{
    /// <summary>
    /// Shared by the Far and Middle helpers, so a change here moves the layers of all countries at
    /// once. The far value is the smaller, as parallax needs for the layer that should seem more
    /// distant.
    /// </summary>
    private const float FarParallax = 0.12f, MiddleParallax = 0.4f;
    /// <summary>
    /// The length after which each layer's pattern repeats. Prop x positions are in these units and
    /// have to stay below them: the largest used is 13.2 in a far layer and 10.6 in a middle one.
    /// Shortening a period means checking the props near its end, and moving those placed to match
    /// a hill.
    /// </summary>
    private const float FarPeriod = 14f, MiddlePeriod = 11f;
    /// <summary>
    /// Defaults only: a look can replace the foot on the finished layer using a with expression, as
    /// Mexico does for its middle layer.
    /// </summary>
    private const float FarFoot = 0.34f, MiddleFoot = 0.26f;

    /// <summary>
    /// Runs during type initialisation for nearly all colours below, so a string that Color.Hex
    /// rejected by throwing would take down all the looks, not just the one that holds it.
    /// </summary>
    private static Color H(string hex) => Color.Hex(hex);
    /// <summary>
    /// The position and half width are fractions of the layer's period, unlike prop x, which is in
    /// period units. To put a prop on a bump, multiply: a bump at 0.3 in a middle layer is centred
    /// on x = 0.3 * 11 = 3.3.
    /// </summary>
    private static HillBump B(float at, float halfWidth, float height, BumpShape shape = BumpShape.Round) => new(at, halfWidth, height, shape);
    /// <summary>
    /// Bumps rise from the baseline, and they need not be given in order of position. With no bumps
    /// the range is just its baseline.
    /// </summary>
    private static HillRange R(string color, float baseline, params HillBump[] bumps) => new(H(color), baseline, bumps);
    /// <summary>
    /// The width belongs to the landmark and is the same wherever that landmark is reused (a
    /// Windmill is 1.6, a Pine 0.6); vary the size through scale. With onHills left false, y has to
    /// be set by hand to suit the hill at that x. The optional arguments are best passed by name,
    /// because flip and onHills are both bools.
    /// </summary>
    private static Prop P(Landmark draw, float x, float width, float scale = 1, bool flip = false, float y = 0, bool onHills = false) =>
        new(draw, x, width, scale, flip, y, onHills);

    /// <summary>
    /// Sets Silhouette, which Middle leaves at its default, so here tone is the colour that goes
    /// with the silhouette treatment. The hills, props and water flag are stored as passed, and the
    /// shared constants supply the rest.
    /// </summary>
    private static BackdropLayer Far(string tone, string band, HillRange[] hills, Prop[] props, bool water = false) => new()
    {
        Parallax = FarParallax, Period = FarPeriod, Foot = FarFoot, Silhouette = true,
        Tone = H(tone), Band = H(band), Hills = hills, Props = props, WaterBand = water,
    };

    /// <summary>
    /// The haze goes into the same Tone slot that Far uses, but without Silhouette. Each look
    /// passes its own SkyBottom colour as haze, so the two strings must be changed together or the
    /// middle layer no longer matches the sky at the horizon.
    /// </summary>
    private static BackdropLayer Middle(string haze, string band, HillRange[] hills, Prop[] props, bool water = false) => new()
    {
        Parallax = MiddleParallax, Period = MiddlePeriod, Foot = MiddleFoot,
        Tone = H(haze), Band = H(band), Hills = hills, Props = props, WaterBand = water,
    };

    /// <summary>
    /// The windmills stand at the bumps: 0.27 * 14 = 3.78 for the one at 3.8, 0.62 * 14 = 8.68 for
    /// 8.7 and 0.78 * 14 = 10.92 for 10.9. Move a bump and its windmill has to move too. The flag
    /// colours come from constants in Flags, while the other looks repeat the drawing's colours as
    /// literals that must be kept equal by hand.
    /// </summary>
    public static readonly CountryLook Spain = new()
    {
        SkyTop = H("#5DBDF0"), SkyBottom = H("#FFE7AE"), Light = SkyLight.BigSun,
        Far = Far("#E2B679", "#D9A866",
            [R("#EFD09C", 0.15f, B(0.1f, 0.2f, 0.95f), B(0.45f, 0.22f, 0.75f), B(0.78f, 0.16f, 1.05f)),
             R("#E2B679", 0.08f, B(0.27f, 0.2f, 0.5f), B(0.62f, 0.22f, 0.55f), B(0.95f, 0.15f, 0.4f))],
            [P(Windmill, 1.2f, 1.6f, 0.62f, onHills: true, y: -0.05f), P(Windmill, 3.8f, 1.6f, 0.55f, onHills: true, y: -0.05f),
             P(Windmill, 8.7f, 1.6f, 0.6f, onHills: true, y: -0.05f), P(Windmill, 10.9f, 1.6f, 0.5f, onHills: true, y: -0.05f)]),
        Middle = Middle("#FFE7AE", "#C98F4E",
            [R("#D39A57", 0.0f, B(0.35f, 0.25f, 0.3f), B(0.85f, 0.2f, 0.22f))],
            [P(BullRing, 2.8f, 2.6f, 0.9f), P(OliveTree, 5.0f, 0.9f), P(WhiteHouse, 6.2f, 0.8f, 1.1f), P(WhiteHouse, 6.95f, 0.8f, 0.9f, flip: true),
             P(OliveTree, 8.4f, 0.9f, 1.1f, flip: true), P(WhiteHouse, 9.8f, 0.8f, 1.0f), P(OliveTree, 10.6f, 0.9f, 0.8f)]),
        Ground = new GroundStyle(TrackPalette.Grass, H("#B8743C"), GroundTexture.Pebbles),
        FlagColors = [Flags.SpainRed, Flags.SpainYellow], Flag = Flags.Spain,
    };

    /// <summary>
    /// The mesa covers 0.3 ± 0.22 of the period, or x from 1.12 to 7.28, and both far acacias (8.1
    /// and 13.2) are kept clear of it. Light is not set, so it takes the record's default, Sun.
    /// </summary>
    public static readonly CountryLook SouthAfrica = new()
    {
        SkyTop = H("#4FAFE6"), SkyBottom = H("#F8E2B2"),
        Far = Far("#9A8FB5", "#A99A9E",
            [R("#B3A9C9", 0.1f, B(0.3f, 0.22f, 1.35f, BumpShape.Mesa), B(0.72f, 0.12f, 0.6f), B(0.9f, 0.1f, 0.45f)),
             R("#A3979F", 0.05f, B(0.1f, 0.18f, 0.35f), B(0.55f, 0.2f, 0.3f))],
            [P(Acacia, 8.1f, 1.3f, 0.5f, onHills: true), P(Acacia, 13.2f, 1.3f, 0.42f, onHills: true)]),
        Middle = Middle("#F8E2B2", "#C9A24E",
            [R("#D1AE5A", 0.0f, B(0.2f, 0.3f, 0.18f), B(0.7f, 0.25f, 0.22f))],
            [P(Acacia, 1.5f, 1.3f, 1.2f), P(GrassTuft, 3.0f, 0.5f), P(Boulders, 4.2f, 0.9f), P(GrassTuft, 4.9f, 0.5f, 1.2f),
             P(Acacia, 6.8f, 1.3f, 0.9f, flip: true), P(GrassTuft, 8.0f, 0.5f), P(Acacia, 9.6f, 1.3f, 1.05f), P(GrassTuft, 10.6f, 0.5f, 0.9f)]),
        Ground = new GroundStyle(H("#B7C24A"), H("#B5653A"), GroundTexture.Cracks),
        FlagColors = [H("#007A4D"), H("#FFB612"), H("#DE3831"), H("#002395"), H("#262626"), Color.White], Flag = Flags.SouthAfrica,
    };

    /// <summary>
    /// The favelas sit on the middle hills by hand-set y, not onHills. Their x values are the bump
    /// centres, 0.3 * 11 = 3.3 and 0.75 * 11 = 8.25, and the larger y goes with the higher bump, so
    /// a change to either hill means adjusting both numbers.
    /// </summary>
    public static readonly CountryLook Brazil = new()
    {
        SkyTop = H("#35B2F0"), SkyBottom = H("#C6F1FF"),
        Far = Far("#5F9C8A", "#4FA2B8",
            [R("#86BBAA", 0.05f, B(0.8f, 0.1f, 0.7f), B(0.95f, 0.08f, 0.5f))],
            [P(Sugarloaf, 3.0f, 3.6f, 0.85f), P(Sugarloaf, 10.0f, 3.6f, 0.6f, flip: true)], water: true),
        Middle = Middle("#C6F1FF", "#4E9E4A",
            [R("#5FAE55", 0.0f, B(0.3f, 0.2f, 0.55f), B(0.75f, 0.25f, 0.4f))],
            [P(Palm, 0.8f, 1.5f, 1.1f), P(Favela, 3.3f, 1.5f, 0.9f, y: 0.35f), P(Palm, 5.4f, 1.5f, 0.9f, flip: true),
             P(Palm, 6.2f, 1.5f, 1.2f), P(Favela, 8.25f, 1.5f, 0.8f, flip: true, y: 0.25f), P(Palm, 10.2f, 1.5f, 1.0f, flip: true)]),
        Ground = new GroundStyle(H("#4CC24A"), H("#B07A48"), GroundTexture.Pebbles),
        FlagColors = [H("#009C3B"), H("#FFDF00"), H("#002776"), Color.White], Flag = Flags.Brazil,
    };

    /// <summary>
    /// The back range makes steep pillars by pairing half widths of 0.05 to 0.07 with heights up to
    /// 1.9, the tallest bumps in the class. The wall at x = 5.0 follows the front bump at 0.35 * 14
    /// = 4.9.
    /// </summary>
    public static readonly CountryLook China = new()
    {
        SkyTop = H("#86CFE6"), SkyBottom = H("#FCE1C6"), Light = SkyLight.PaleSun,
        Far = Far("#8AA9A0", "#7E9E90",
            [R("#A9C2B8", 0.15f, B(0.08f, 0.06f, 1.7f), B(0.2f, 0.07f, 1.2f), B(0.6f, 0.06f, 1.9f), B(0.7f, 0.05f, 1.3f), B(0.92f, 0.07f, 1.5f)),
             R("#8AA9A0", 0.1f, B(0.35f, 0.2f, 0.6f), B(0.82f, 0.16f, 0.45f))],
            [P(GreatWall, 5.0f, 3.4f, 0.9f, y: 0.05f)]),
        Middle = Middle("#FCE1C6", "#6F9C63",
            [R("#7FAE70", 0.0f, B(0.5f, 0.3f, 0.25f))],
            [P(Pagoda, 1.6f, 1.1f, 1.05f), P(Bamboo, 3.0f, 0.75f), P(Lanterns, 4.8f, 1.8f), P(Bamboo, 6.4f, 0.75f, 1.2f),
             P(Pagoda, 8.2f, 1.1f, 0.8f), P(RoundTree, 9.8f, 1.0f, 0.9f)]),
        Ground = new GroundStyle(TrackPalette.Grass, H("#A8703C"), GroundTexture.Pebbles),
        FlagColors = [H("#DE2910"), H("#FFDE00")], Flag = Flags.China,
    };

    /// <summary>
    /// Weather and Clouds are independent properties, so the drizzle has to be set in both; setting
    /// Weather alone would leave the default Fluffy clouds. Light is None, which must be written
    /// out because the default is Sun.
    /// </summary>
    public static readonly CountryLook England = new()
    {
        SkyTop = H("#93A8BD"), SkyBottom = H("#DCE3E9"), Light = SkyLight.None,
        Weather = Weather.Drizzle, Clouds = CloudKind.Drizzle,
        Far = Far("#8C97A8", "#848E9E",
            [R("#A3AEBD", 0.1f, B(0.3f, 0.3f, 0.35f), B(0.8f, 0.25f, 0.3f))],
            [P(Terrace, 2.0f, 2.7f, 0.9f), P(ClockTower, 4.6f, 0.7f, 0.82f), P(Terrace, 7.2f, 2.7f, 0.8f, flip: true),
             P(Terrace, 10.8f, 2.7f, 1.0f)]),
        Middle = Middle("#DCE3E9", "#6E8A62",
            [R("#7D9A70", 0.0f, B(0.2f, 0.2f, 0.2f), B(0.65f, 0.3f, 0.25f))],
            [P(BrickHouse, 1.0f, 1.1f, 1.1f), P(StreetLamp, 2.1f, 0.45f), P(RedBus, 3.6f, 1.2f, 1.0f), P(PhoneBox, 5.0f, 0.4f),
             P(BrickHouse, 6.4f, 1.1f, 0.95f, flip: true), P(RoundTree, 7.8f, 1.0f, 0.9f), P(StreetLamp, 8.9f, 0.45f), P(RedBus, 10.1f, 1.2f, 0.85f, flip: true)]),
        Ground = new GroundStyle(H("#4FAE4C"), H("#8A6040"), GroundTexture.Cobbles),
        FlagColors = [Color.White, H("#CE1124")], Flag = Flags.England,
    };

    /// <summary>
    /// The far cypresses come in pairs 0.3 apart, which is their own width, and they gather round
    /// the bumps: 0.5 * 14 = 7.0 for the pair at 7.1 and 7.4. The villas share the other two hills,
    /// centred on 2.1 and 11.48.
    /// </summary>
    public static readonly CountryLook Italy = new()
    {
        SkyTop = H("#6CC2EE"), SkyBottom = H("#FFEFCF"),
        Far = Far("#AAB874", "#9FB06A",
            [R("#C6CF92", 0.1f, B(0.15f, 0.25f, 0.8f), B(0.5f, 0.2f, 0.6f), B(0.82f, 0.22f, 0.9f)),
             R("#AAB874", 0.05f, B(0.33f, 0.2f, 0.4f), B(0.68f, 0.2f, 0.45f))],
            [P(Cypress, 1.6f, 0.3f, 0.7f, onHills: true), P(Cypress, 1.9f, 0.3f, 0.6f, onHills: true), P(Villa, 2.5f, 1.3f, 0.55f, onHills: true, y: -0.05f),
             P(Cypress, 7.1f, 0.3f, 0.7f, onHills: true), P(Cypress, 7.4f, 0.3f, 0.55f, onHills: true),
             P(Cypress, 11.2f, 0.3f, 0.65f, onHills: true), P(Villa, 11.8f, 1.3f, 0.5f, onHills: true, flip: true, y: -0.05f)]),
        Middle = Middle("#FFEFCF", "#94AE58",
            [R("#A3BB66", 0.0f, B(0.3f, 0.25f, 0.2f), B(0.8f, 0.2f, 0.25f))],
            [P(LeaningTower, 1.5f, 1.0f, 0.95f), P(Cypress, 2.7f, 0.3f, 1.0f), P(Cypress, 3.05f, 0.3f, 0.85f), P(Colosseum, 5.3f, 2.6f, 0.85f),
             P(Cypress, 7.5f, 0.3f, 1.1f), P(Villa, 8.9f, 1.3f, 0.9f), P(Cypress, 10.2f, 0.3f, 0.9f)]),
        Ground = new GroundStyle(TrackPalette.Grass, H("#B98048"), GroundTexture.Strata),
        FlagColors = [H("#009246"), Color.White, H("#CE2B37")], Flag = Flags.Italy,
    };

    /// <summary>
    /// The lighthouse at x = 6.0 belongs to the low front bump, centred on 0.45 * 14 = 6.3, while
    /// the two trees stand nearer the centres of the back range's bumps, 2.8 and 9.1.
    /// </summary>
    public static readonly CountryLook Uruguay = new()
    {
        SkyTop = H("#58BDF2"), SkyBottom = H("#E4F6FF"),
        Far = Far("#9CB98A", "#92B27C",
            [R("#B7CDA3", 0.12f, B(0.2f, 0.3f, 0.4f), B(0.65f, 0.3f, 0.35f)), R("#9CB98A", 0.06f, B(0.45f, 0.25f, 0.2f))],
            [P(RoundTree, 2.5f, 1.0f, 0.5f, onHills: true), P(Lighthouse, 6.0f, 1.9f, 0.75f, onHills: true, y: -0.05f), P(RoundTree, 10.0f, 1.0f, 0.45f, onHills: true)]),
        Middle = Middle("#E4F6FF", "#86B85A",
            [R("#95C268", 0.0f, B(0.4f, 0.35f, 0.18f))],
            [P(PampasGrass, 0.8f, 0.8f), P(Grill, 2.2f, 0.9f, 1.0f), P(Fence, 3.9f, 1.5f), P(RoundTree, 5.6f, 1.0f, 1.2f),
             P(PampasGrass, 7.0f, 0.8f, 1.2f), P(Grill, 8.6f, 0.9f, 0.9f, flip: true), P(Fence, 10.1f, 1.5f, 0.9f)]),
        Ground = new GroundStyle(H("#6CC24E"), TrackPalette.Earth, GroundTexture.Pebbles),
        FlagColors = [Color.White, H("#2A62C9"), H("#FCD116")], Flag = Flags.Uruguay,
    };

    /// <summary>
    /// Snow is set as Weather only, since CloudKind has no snow value, so the clouds stay Fluffy.
    /// Blades is switched off explicitly on the ground, which would otherwise keep GroundStyle's
    /// own default. The far domes at 8.5 stand by the highest bump, at 0.6 * 14 = 8.4.
    /// </summary>
    public static readonly CountryLook Russia = new()
    {
        SkyTop = H("#A3C6E4"), SkyBottom = H("#F1F6FF"), Light = SkyLight.PaleSun, Weather = Weather.Snow,
        Far = Far("#8FA7BE", "#C7D6E6",
            [R("#D9E4F0", 0.15f, B(0.2f, 0.25f, 0.7f), B(0.6f, 0.3f, 0.85f), B(0.92f, 0.15f, 0.5f)),
             R("#C7D6E6", 0.08f, B(0.4f, 0.2f, 0.35f), B(0.8f, 0.2f, 0.3f))],
            [P(SnowPine, 1.0f, 0.6f, 0.55f, onHills: true), P(SnowPine, 1.4f, 0.6f, 0.45f, onHills: true), P(SnowPine, 5.0f, 0.6f, 0.5f, onHills: true),
             P(OnionDomes, 8.5f, 2.0f, 0.7f, onHills: true, y: -0.05f), P(SnowPine, 12.0f, 0.6f, 0.55f, onHills: true), P(SnowPine, 12.4f, 0.6f, 0.42f, onHills: true)]),
        Middle = Middle("#F1F6FF", "#E4EEF7",
            [R("#EEF4FA", 0.0f, B(0.25f, 0.25f, 0.25f), B(0.75f, 0.25f, 0.2f))],
            [P(SnowPine, 0.8f, 0.6f, 1.2f), P(SnowPine, 1.4f, 0.6f, 0.9f), P(OnionDomes, 3.7f, 2.0f, 0.9f), P(Snowman, 5.6f, 0.5f),
             P(IceBlocks, 6.6f, 0.8f), P(SnowPine, 8.0f, 0.6f, 1.1f), P(SnowPine, 8.6f, 0.6f, 1.3f), P(IceBlocks, 10.0f, 0.8f, 0.8f, flip: true)]),
        Ground = new GroundStyle(TrackPalette.Snow, H("#7E8CA6"), GroundTexture.Frost) { Blades = false },
        FlagColors = [Color.White, H("#0039A6"), H("#D52B1E")], Flag = Flags.Russia,
    };

    /// <summary>
    /// Both hill ranges use one bump at 0.5 with half width 0.5, so it spans the whole period; in
    /// the middle layer its height is only 0.05, which keeps the street almost level. The ground is
    /// GroundStyle.Default, so a change to that default shows up here.
    /// </summary>
    public static readonly CountryLook Usa = new()
    {
        SkyTop = H("#52AEEA"), SkyBottom = H("#D6EEFF"),
        Far = Far("#7F93B5", "#8C9CB8",
            [R("#A6B5CF", 0.1f, B(0.5f, 0.5f, 0.25f))],
            [P(Skyline, 2.5f, 3.2f, 0.85f), P(Skyline, 7.5f, 3.2f, 0.7f, flip: true), P(Skyline, 11.6f, 3.2f, 0.78f)]),
        Middle = Middle("#D6EEFF", "#8E9AA3",
            [R("#9AAAB4", 0.0f, B(0.5f, 0.5f, 0.05f))],
            [P(StreetLamp, 0.6f, 0.45f), P(HotDogStand, 2.0f, 1.0f), P(Taxi, 3.7f, 1.0f), P(RoundTree, 5.2f, 1.0f, 0.9f),
             P(StreetLamp, 6.3f, 0.45f), P(HotDogStand, 7.8f, 1.0f, 0.9f, flip: true), P(Taxi, 9.6f, 1.0f, 0.95f, flip: true)]),
        Ground = GroundStyle.Default,
        FlagColors = [H("#B22234"), Color.White, H("#3C3B6E")], Flag = Flags.Usa,
    };

    /// <summary>
    /// Blades is set to true by hand, so this ground keeps them whatever GroundStyle's default is.
    /// The far bumps are listed from right to left, 0.8 before 0.2, so code that walks them must
    /// not count on ascending positions.
    /// </summary>
    public static readonly CountryLook Australia = new()
    {
        SkyTop = H("#3A9CDE"), SkyBottom = H("#FFD69C"), Light = SkyLight.BigSun,
        Far = Far("#C8653A", "#D27A48",
            [R("#E0A07A", 0.08f, B(0.8f, 0.2f, 0.3f), B(0.2f, 0.15f, 0.2f))],
            [P(RedRock, 5.0f, 3.2f, 1.0f), P(RedRock, 11.5f, 3.2f, 0.45f, flip: true)]),
        Middle = Middle("#FFD69C", "#C9703E",
            [R("#D08050", 0.0f, B(0.3f, 0.3f, 0.15f))],
            [P(Eucalyptus, 1.2f, 1.1f, 1.1f), P(TermiteMound, 2.6f, 0.45f), P(GrassTuft, 3.4f, 0.5f), P(Eucalyptus, 4.8f, 1.1f, 0.9f, flip: true),
             P(GrassTuft, 6.0f, 0.5f, 1.2f), P(Boulders, 7.2f, 0.9f), P(Eucalyptus, 8.9f, 1.1f, 1.2f), P(TermiteMound, 10.3f, 0.45f, 0.8f)]),
        Ground = new GroundStyle(H("#B9A44A"), H("#C2562B"), GroundTexture.Cracks) { Blades = true },
        FlagColors = [H("#012169"), Color.White, H("#E4002B")], Flag = Flags.Australia,
    };

    /// <summary>
    /// The middle layer is open water: it has no hill ranges, all its boats share y = 0.06, and the
    /// with expression raises Foot from the shared 0.26 to 0.3 after the helper has run. In the far
    /// layer the pyramid at 6.5 fits between the two peaks, which end at 0.33 * 14 = 4.62 and begin
    /// again at 0.7 * 14 = 9.8. It is listed before cacti with smaller x, so props are not sorted
    /// either.
    /// </summary>
    public static readonly CountryLook Mexico = new()
    {
        SkyTop = H("#3EC0E6"), SkyBottom = H("#FFF0C6"),
        Far = Far("#B08A8C", "#C69E7A",
            [R("#C7A9B3", 0.1f, B(0.15f, 0.18f, 1.3f, BumpShape.Peak), B(0.85f, 0.15f, 1.0f, BumpShape.Peak)),
             R("#C69E7A", 0.05f, B(0.5f, 0.25f, 0.3f))],
            [P(Pyramid, 6.5f, 2.3f, 0.85f), P(Saguaro, 3.5f, 0.55f, 0.7f, onHills: true), P(Saguaro, 4.1f, 0.55f, 0.5f, onHills: true),
             P(Saguaro, 9.6f, 0.55f, 0.65f, onHills: true), P(Saguaro, 12.6f, 0.55f, 0.55f, onHills: true)]),
        Middle = Middle("#FFF0C6", "#3DA7C4", [],
            [P(PaintedBoat, 1.2f, 1.7f, 1.0f, y: 0.06f), P(PaintedBoat, 3.5f, 1.7f, 0.85f, flip: true, y: 0.06f), P(PaintedBoat, 6.2f, 1.7f, 0.95f, y: 0.06f),
             P(PaintedBoat, 8.9f, 1.7f, 0.9f, flip: true, y: 0.06f)], water: true) with { Foot = 0.3f },
        Ground = new GroundStyle(H("#8CC63F"), H("#C98A4B"), GroundTexture.Sand),
        FlagColors = [H("#006847"), Color.White, H("#CE1126")], Flag = Flags.Mexico,
    };

    /// <summary>
    /// The tower at 5.5 stands in the gap between the rooftops at 2.0 and 8.8. The last rooftops,
    /// at 12.2, are followed by the next repeat's first at 14 + 2.0 = 16.0, so the seam leaves a
    /// gap of 3.8, wide enough not to crowd them.
    /// </summary>
    public static readonly CountryLook France = new()
    {
        SkyTop = H("#86C6EE"), SkyBottom = H("#FBE3EA"), Light = SkyLight.PaleSun,
        Far = Far("#9AA6C0", "#A3ACC4",
            [R("#B8C1D6", 0.1f, B(0.5f, 0.4f, 0.3f))],
            [P(Rooftops, 2.0f, 2.6f, 0.75f), P(IronTower, 5.5f, 1.3f, 0.95f), P(Rooftops, 8.8f, 2.6f, 0.7f, flip: true), P(Rooftops, 12.2f, 2.6f, 0.8f)]),
        Middle = Middle("#FBE3EA", "#8CAF6A",
            [R("#9DBB78", 0.0f, B(0.5f, 0.4f, 0.12f))],
            [P(Boulangerie, 1.6f, 1.3f, 1.0f), P(StreetLamp, 3.0f, 0.45f), P(RoundTree, 4.2f, 1.0f, 1.1f), P(Boulangerie, 6.2f, 1.3f, 0.9f, flip: true),
             P(StreetLamp, 7.6f, 0.45f), P(RoundTree, 8.8f, 1.0f, 0.95f), P(StreetLamp, 10.1f, 0.45f)]),
        Ground = new GroundStyle(TrackPalette.Grass, H("#A87A4C"), GroundTexture.Cobbles),
        FlagColors = [H("#0055A4"), Color.White, H("#EF4135")], Flag = Flags.France,
    };

    /// <summary>
    /// The second mountain is the first one flipped at 0.55 scale, which keeps the pair from
    /// looking like an exact repeat. The pines come after both mountains in the list although their
    /// x values are smaller.
    /// </summary>
    public static readonly CountryLook Japan = new()
    {
        SkyTop = H("#98D4F0"), SkyBottom = H("#FFE2EC"), Light = SkyLight.RisingSun,
        Far = Far("#7E95C0", "#8FA3C6",
            [R("#A9B9D8", 0.1f, B(0.2f, 0.2f, 0.35f), B(0.85f, 0.2f, 0.4f))],
            [P(SnowMount, 4.5f, 4.2f, 1.0f), P(SnowMount, 11.5f, 4.2f, 0.55f, flip: true), P(Pine, 1.0f, 0.6f, 0.5f, onHills: true), P(Pine, 8.2f, 0.6f, 0.45f, onHills: true)]),
        Middle = Middle("#FFE2EC", "#86B56A",
            [R("#94C078", 0.0f, B(0.4f, 0.3f, 0.2f))],
            [P(CherryTree, 1.3f, 1.3f, 1.1f), P(StoneLantern, 2.7f, 0.4f), P(Torii, 4.3f, 1.4f, 1.1f), P(StoneLantern, 5.9f, 0.4f, 0.9f),
             P(CherryTree, 7.4f, 1.3f, 0.9f, flip: true), P(CherryTree, 9.6f, 1.3f, 1.2f)]),
        Ground = new GroundStyle(H("#6CC75A"), H("#9C6A44"), GroundTexture.Pebbles),
        FlagColors = [Color.White, H("#BC002D")], Flag = Flags.Japan,
    };

    /// <summary>
    /// The castle's x is exactly the centre of the highest bump, 0.3 * 14 = 4.2, and its y of -0.08
    /// is lower than the -0.05 used for other buildings on hills. The first flag colour is a dark
    /// grey, the same one Flags.Germany paints.
    /// </summary>
    public static readonly CountryLook Germany = new()
    {
        SkyTop = H("#72B8E6"), SkyBottom = H("#E6F3E4"),
        Far = Far("#5E8A66", "#5A8560",
            [R("#86AA88", 0.12f, B(0.3f, 0.22f, 1.0f), B(0.7f, 0.25f, 0.8f)), R("#6A9670", 0.06f, B(0.1f, 0.2f, 0.4f), B(0.5f, 0.2f, 0.45f), B(0.9f, 0.15f, 0.35f))],
            [P(Castle, 4.2f, 2.2f, 0.7f, onHills: true, y: -0.08f), P(Pine, 6.5f, 0.6f, 0.5f, onHills: true), P(Pine, 6.9f, 0.6f, 0.42f, onHills: true),
             P(Pine, 9.2f, 0.6f, 0.55f, onHills: true), P(Pine, 9.6f, 0.6f, 0.45f, onHills: true), P(Pine, 12.8f, 0.6f, 0.5f, onHills: true)]),
        Middle = Middle("#E6F3E4", "#5E9A50",
            [R("#6EA85E", 0.0f, B(0.3f, 0.25f, 0.25f), B(0.8f, 0.2f, 0.2f))],
            [P(Pine, 0.7f, 0.6f, 1.2f), P(BeerHall, 2.3f, 1.9f, 1.0f), P(Barrels, 3.6f, 0.75f), P(Pine, 4.8f, 0.6f, 1.0f), P(Pine, 5.3f, 0.6f, 1.3f),
             P(BeerHall, 7.2f, 1.9f, 0.9f, flip: true), P(Pine, 9.0f, 0.6f, 1.1f), P(RoundTree, 10.2f, 1.0f)]),
        Ground = new GroundStyle(H("#58B548"), H("#8E5E3A"), GroundTexture.Pebbles),
        FlagColors = [H("#2A2A2A"), H("#DD0000"), H("#FFCE00")], Flag = Flags.Germany,
    };

    /// <summary>
    /// The far range has the only negative baseline. Heights of 0.45, 0.6 and 0.3 from -0.2 give
    /// summits at 0.25, 0.4 and 0.1, and the bumps do not overlap (0.32 to 0.37 and 0.73 to 0.77
    /// are free), so separate islands stand in the water band. Raising the baseline above zero
    /// would join them into one coast. In the middle layer, the white houses and domes get a
    /// hand-set y to follow the slopes.
    /// </summary>
    public static readonly CountryLook Greece = new()
    {
        SkyTop = H("#2BA2E6"), SkyBottom = H("#E2F5FF"),
        Far = Far("#8FA6B8", "#2F86C8",
            [R("#9FB5C6", -0.2f, B(0.2f, 0.12f, 0.45f), B(0.55f, 0.18f, 0.6f), B(0.85f, 0.08f, 0.3f))],
            [], water: true),
        Middle = Middle("#E2F5FF", "#D8CBB0",
            [R("#E2D6BC", 0.0f, B(0.25f, 0.3f, 0.45f), B(0.75f, 0.25f, 0.3f))],
            [P(WhiteCubes, 1.4f, 1.4f, 1.0f, y: 0.2f), P(BlueDome, 3.0f, 0.9f, 1.0f, y: 0.1f), P(OliveTree, 4.4f, 0.9f), P(Columns, 6.3f, 1.9f, 0.9f),
             P(OliveTree, 8.0f, 0.9f, 1.1f, flip: true), P(BlueDome, 9.4f, 0.9f, 0.85f, flip: true, y: 0.15f), P(WhiteCubes, 10.6f, 1.4f, 0.7f, flip: true, y: 0.05f)]),
        Ground = new GroundStyle(H("#9CC45A"), H("#D6B98C"), GroundTexture.Strata),
        FlagColors = [H("#0D5EAF"), Color.White], Flag = Flags.Greece,
    };

    /// <summary>
    /// The level this look belongs to is named "Brocoli", spelled like its flag method, so that is
    /// the name to look up, not the field's. Storm is set for both Weather and Clouds, as neither
    /// implies the other. FlagColors lists the banner's green, light green and purple but not its
    /// darker edge green.
    /// </summary>
    public static readonly CountryLook Fortress = new()
    {
        SkyTop = H("#2E2646"), SkyBottom = H("#7A6B8C"), Light = SkyLight.Moon,
        Weather = Weather.Storm, Clouds = CloudKind.Storm,
        Far = Far("#4A7355", "#263830",
            [R("#33463D", 0.15f, B(0.1f, 0.08f, 1.1f, BumpShape.Peak), B(0.3f, 0.1f, 0.8f, BumpShape.Peak), B(0.75f, 0.09f, 1.2f, BumpShape.Peak), B(0.9f, 0.07f, 0.7f, BumpShape.Peak)),
             R("#2A3A33", 0.08f, B(0.5f, 0.25f, 0.4f))],
            [P(BroccoliCastle, 3.5f, 3.0f, 0.95f), P(BroccoliCastle, 10.6f, 3.0f, 0.6f, flip: true)]),
        Middle = Middle("#7A6B8C", "#24382B",
            [R("#2F4A36", 0.0f, B(0.3f, 0.25f, 0.3f), B(0.8f, 0.2f, 0.25f))],
            [P(ThornVine, 0.8f, 0.8f, 1.0f), P(DeadTree, 2.2f, 1.0f, 1.1f), P(BroccoliTree, 3.8f, 0.8f, 1.0f), P(ThornVine, 5.0f, 0.8f, 1.2f, flip: true),
             P(BroccoliTree, 6.4f, 0.8f, 1.3f), P(DeadTree, 8.2f, 1.0f, 0.9f, flip: true), P(ThornVine, 9.6f, 0.8f, 0.9f), P(BroccoliTree, 10.5f, 0.8f, 0.8f)]),
        Ground = new GroundStyle(H("#3F7A3A"), H("#4E3A30"), GroundTexture.Roots),
        FlagColors = [H("#2E7D32"), H("#8BC34A"), H("#5B3A7A")], Flag = Flags.Brocoli,
    };

    /// <summary>Every country's look in level order, as the country table hands them out.</summary>
    public static IReadOnlyList<CountryLook> All => CountryTable.Looks;

    /// <summary>The look of level 1..16; out of range falls back to the first.</summary>
    public static CountryLook ForLevel(int level) => (CountryTable.Of(level) ?? CountryTable.All[0]).Look;

    /// <summary>The look of a level name ("Spain" … "Brocoli"), or null.</summary>
    public static CountryLook? ForName(string name) => CountryTable.Named(name)?.Look;
}
