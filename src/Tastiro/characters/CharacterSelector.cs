using Tastiro.Engine;
using Tastiro.Platform;
using Tastiro.Race;
using Tastiro.Services;
using Tastiro.Store;

namespace Tastiro.Characters;

/// <summary>
/// The race's runner choice: its children are every roster runner, in roster order; on creation it keeps the
/// chosen one (or, in random mode, any one of them) and removes the others.
/// </summary>
public sealed class CharacterSelector : Behaviour
{
    public int index;
    /// <summary>A runner fixed before the race (the one a networked race announced to the other players).</summary>
    public int? Forced;

    /// <summary>The runner kept, once the choice is made.</summary>
    public GameObject? Chosen { get; private set; }

    public override void Awake()
    {
        var store = Game.Services.Get<IProgressStore>();
        var runners = GameObject.Children.ToArray();
        if (runners.Length == 0) return;
        index = Forced ?? (store.GetInt(Keys.SuperRandom) != 0 ? Game.Random.Range(0, runners.Length) : store.GetInt(Keys.CharacterSelected));
        if (index < 0 || index >= runners.Length)
        {
            Game.Log.Write($"No runner at {index} (the race has {runners.Length}): the first runs");
            index = 0;
        }
        for (var i = runners.Length - 1; i >= 0; i--)
            if (i != index) Scene.DestroyImmediate(runners[i]);
        Chosen = runners[index];
        Chosen.SetActive(true);
        Chosen.Tag = Tags.CurrentPlayer;
        Game.Log.Write("player name is " + Chosen.Name);

        var games = Game.Services.TryGet<IGamesService>();
        var name = Chosen.GetComponent<IRaceRunner>()?.CharacterName ?? Chosen.Name;
        if (games is { IsSignedIn: true } && store.GetInt(Keys.Used(name)) == 0)
        {
            store.SetInt(Keys.Used(name), 1);
            games.IncrementAchievement(QuilletLeaderBoards.achievement_every_one_can_run, 1);
        }
    }
}

/// <summary>The race's label with the runner's name.</summary>
public sealed class NameOfTheCurrentPlayer : Behaviour
{
    public Label? tex;
    public GameObject? Player;
    public string nascu = "";

    public override void Start()
    {
        tex ??= GetComponent<Label>();
        Player = FindWithTag(Tags.CurrentPlayer);
        nascu = Player?.GetComponent<IRaceRunner>()?.CharacterName ?? "";
        if (tex != null) tex.Text = nascu;
    }
}
