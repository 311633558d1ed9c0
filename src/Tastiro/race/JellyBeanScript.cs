using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Race;

/// <summary>Once the jelly-bean character is found, its picture takes a bright random colour.</summary>
public sealed class JellyBeanScript : Behaviour
{
    public Color JellyBeanColor = Color.White;

    public override void Awake()
    {
        var store = Game.Services.TryGet<IProgressStore>();
        if (store == null || store.GetInt(Keys.Character(CharacterNames.WillyJellyBean)) != 1) return;
        JellyBeanColor = Game.Random.ColorHSV(0f, 1f, 1f, 1f, 1f, 1f);
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = JellyBeanColor;
    }
}
