using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Menus;

/// <summary>
/// Shows the chosen character on a menu screen. Its object's children are the roster entries, in roster order,
/// each named by the character's display name. In random mode a random unlocked one is shown.
/// </summary>
public sealed class CharacterSelectorMainMenu : Behaviour
{
    public GameObject[] CharacterList = [];
    public int index;

    public override void Awake()
    {
        var store = Game.Services.Get<IProgressStore>();
        var random = store.GetInt(Keys.SuperRandom);
        if (random == 0) index = store.GetInt(Keys.CharacterSelected);
        if (random == 1)
        {
            foreach (var entry in GameObject.Children.ToArray())
            {
                entry.SetActive(false);
                DestroyIfLocked(entry, store);
            }
            index = Game.Random.Range(0, GameObject.Children.Count);
        }
        CharacterList = GameObject.Children.ToArray();
        Show(index);
    }

    /// <summary>Every entry hidden, the one at the position shown and tagged as the current player.</summary>
    public void Show(int position)
    {
        if (CharacterList.Length == 0) return;
        if (position < 0 || position >= CharacterList.Length)
        {
            Game.Log.Write($"No roster entry at {position} (the list has {CharacterList.Length}): showing the first");
            position = 0;
        }
        index = position;
        foreach (var e in CharacterList) e.SetActive(false);
        var shown = CharacterList[position];
        shown.SetActive(true);
        shown.Tag = Tags.CurrentPlayer;
    }

    /// <summary>A locked entry (stored 0 or absent) leaves the list at once.</summary>
    private static void DestroyIfLocked(GameObject entry, IProgressStore store)
    {
        if (store.GetInt(Keys.Character(entry.Name)) != 0) return;
        entry.Scene.DestroyImmediate(entry);
    }
}
