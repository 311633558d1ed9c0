using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Story;

/// <summary>
/// Shows the friend freed in the country just won. The last child belongs to level 1, the one before it to
/// level 2, and so on; the friend shown takes the tag <see cref="Tag"/>.
/// </summary>
public sealed class PlayersWeCanSave : Behaviour
{
    public List<GameObject> CharacterList = new();
    public new string Tag = Tags.Buck1;
    public int index;

    public override void Awake()
    {
        index = GameObject.Children.Count - Game.Services.Get<IProgressStore>().GetInt(Keys.LWin);
        CharacterList = GameObject.Children.ToList();
        foreach (var c in CharacterList) c.SetActive(false);
        if (index < 0 || index >= CharacterList.Count) return;
        CharacterList[index].SetActive(true);
        CharacterList[index].Tag = Tag;
    }
}
