using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Story;

/// <summary>Shows the background of the country just won; its children are one background per level, in level order.</summary>
public sealed class PlaceWhereYouWin : Behaviour
{
    public List<GameObject> BgsQ = new();

    public override void Start()
    {
        BgsQ = GameObject.Children.ToList();
        var place = Game.Services.Get<IProgressStore>().GetInt(Keys.LWin) - 1;
        Game.Log.Write("this is sm" + place.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (place < 0 || place >= BgsQ.Count) return;
        BgsQ[place].SetActive(true);
    }
}
