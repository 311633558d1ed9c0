using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Characters;

/// <summary>
/// One roster entry on a screen: its character, whether it is unlocked, and its sprite colour (black is the
/// silhouette of a locked character).
/// </summary>
public sealed class Character_Name : Behaviour
{
    public string name = "";
    public bool unlocked;
    public int unblock;
    public Color normal = Color.White;

    /// <summary>The colour the entry's figure is drawn in: its own, or black while locked.</summary>
    public Color SpriteColor = Color.White;

    public bool IsSilhouette => SpriteColor == Color.Black;

    public override void Awake()
    {
        normal = SpriteColor;
        Recharge();
    }

    /// <summary>Applies the stored unlock state again.</summary>
    public void Recharge()
    {
        var stored = Game.Services.Get<IProgressStore>().GetInt(Keys.Character(name));
        if (stored == 1)
        {
            unlocked = true;
            unblock = 1;
            SpriteColor = normal;
        }
        else if (stored == 0)
        {
            unlocked = false;
            unblock = 0;
            SpriteColor = Color.Black;
        }
    }

    /// <summary>A locked entry leaves its list at once; an unlocked one stays.</summary>
    public void Destroy()
    {
        if (Game.Services.Get<IProgressStore>().GetInt(Keys.Character(name)) != 0) return;
        Scene.DestroyImmediate(GameObject);
    }
}

/// <summary>The way every roster list shows one entry: all hidden, the chosen one shown and tagged.</summary>
public static class RosterList
{
    public static void Show(IReadOnlyList<GameObject> list, int position)
    {
        foreach (var e in list) e.SetActive(false);
        if (position < 0 || position >= list.Count) return;
        list[position].SetActive(true);
        list[position].Tag = Tags.CurrentPlayer;
    }
}
