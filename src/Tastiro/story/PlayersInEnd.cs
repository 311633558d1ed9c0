using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Story;

/// <summary>
/// Shows the player's own character among the figures of a cut-scene: its children are the roster in order.
/// In random-runner mode the first character stands in.
/// </summary>
public sealed class PlayersInEnd : Behaviour
{
    public List<GameObject> CharacterList = new();
    public int index;

    public override void Awake()
    {
        index = Shown(Game.Services.Get<IProgressStore>());
        CharacterList = GameObject.Children.ToList();
        foreach (var c in CharacterList) c.SetActive(false);
        if (index < 0 || index >= CharacterList.Count) return;
        CharacterList[index].SetActive(true);
        CharacterList[index].Tag = Tags.CurrentPlayer;
    }

    /// <summary>The roster position of the character a cut-scene shows as the player's own.</summary>
    public static int Shown(IProgressStore store) =>
        store.GetInt(Keys.SuperRandom) == 1 ? 0 : store.GetInt(Keys.CharacterSelected);
}
