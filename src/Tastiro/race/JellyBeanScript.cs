using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Race;

/// <summary>Once the jelly-bean character is found, its picture takes a bright random colour.</summary>
public sealed class JellyBeanScript : Scenery.FoundColour
{
    public Color JellyBeanColor = Color.White;
    protected override string Character => CharacterNames.WillyJellyBean;
    protected override Color Draw(SeededRandom r) => r.ColorHSV(0f, 1f, 1f, 1f, 1f, 1f);
    protected override void Keep(Color c) => JellyBeanColor = c;
}
