using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Race;

/// <summary>A food bag holding a character: taking it unlocks the character; an unlocked one's bag is not shown.</summary>
public sealed class PlayerBag : Behaviour
{
    public string CharacterInTheBag = "";
    /// <summary>The character's roster position counted from the end.</summary>
    public int BagIndex;

    private IProgressStore _store = null!;

    public override void Start()
    {
        _store = Game.Services.Get<IProgressStore>();
        if (_store.GetInt(Keys.Character(CharacterInTheBag)) == 1) GameObject.SetActive(false);
    }

    public override void Update()
    {
        var runner = FindWithTag(Tags.CurrentPlayer)?.GetComponent<PlayerController>();
        if (runner == null || !runner.GrabFoodBag) return;
        _store.SetInt(Keys.Character(CharacterInTheBag), 1);
        _store.AddInt(Keys.ThereIsNewCharacter, 1);
        _store.SetInt(Keys.IndexOfBag, BagIndex);
        _store.CommitDurable("character unlocked");
        Destroy(GameObject);
    }
}
