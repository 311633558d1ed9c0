using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Characters;

/// <summary>Shows its object only once the last race, at the broccoli fortress, is open.</summary>
public sealed class BroccoliUnlocker : Behaviour
{
    public override void Start() =>
        GameObject.SetActive(Game.Services.Get<IProgressStore>().GetInt(Keys.Level(Levels.Final)) == 1);
}
