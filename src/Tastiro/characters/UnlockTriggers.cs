using Tastiro.Engine;
using Tastiro.Race;
using Tastiro.Services;
using Tastiro.Store;

namespace Tastiro.Characters;

/// <summary>
/// A hidden unlock: when its object meets an object with the contact tag, the character is unlocked once for the
/// whole game and the show room is told which one to present.
/// </summary>
public abstract class UnlockTrigger(string contactTag, string character, int offset) : Behaviour
{
    public string ContactTag => contactTag;
    public string Character => character;
    /// <summary>The character's roster position counted from the end.</summary>
    public int Offset => offset;

    public override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(ContactTag)) return;
        Unlock(Game.Services.Get<IProgressStore>(), Character, Offset);
    }

    /// <summary>Unlocks a locked character as a special find; an unlocked one changes nothing.</summary>
    public static bool Unlock(IProgressStore store, string character, int offset)
    {
        var key = Keys.Character(character);
        if (store.GetInt(key) != 0) return false;
        store.SetInt(key, 1);
        store.SetInt(Keys.ThereIsNewCharacter, store.GetInt(Keys.ThereIsNewCharacter) + 1);
        store.SetInt(Keys.IndexOfSpecial, offset);
        return true;
    }
}

public sealed class AmasiUnlock() : UnlockTrigger(Tags.FinishLine, CharacterNames.NelsonAmasi, 41);
public sealed class ChocoCerealUnlock() : UnlockTrigger(Tags.FinishLine, CharacterNames.EdgarChocoCeral, 39);
public sealed class MoctezumaChocolate() : UnlockTrigger(Tags.FinishLine, CharacterNames.MoctezumaChocolateMilk, 38);
public sealed class NudeChocolate() : UnlockTrigger(Tags.Sauna, CharacterNames.CarolusChocolateNude, 37);
public sealed class Doroteostrawmilsh() : UnlockTrigger(Tags.FinishLine, CharacterNames.DoroteoStrawberryMilkshake, 36);
public sealed class FedericoStraw() : UnlockTrigger(Tags.FinishLine, CharacterNames.FedericoStrawberryMilk, 35);
public sealed class NudeCookiesAndCream() : UnlockTrigger(Tags.Sauna, CharacterNames.MiltonCookiesAndCreamNude, 34);
public sealed class QuentinMilkChocolate() : UnlockTrigger(Tags.FinishLine, CharacterNames.QuentinChocolateMilkshake, 33);

/// <summary>Rides on a runner: its first death unlocks the fried egg.</summary>
public sealed class UnlockEgg : Behaviour
{
    public const int Offset = 40;
    public bool unloc;

    private PlayerController? _runner;
    private IProgressStore _store = null!;

    public override void Start()
    {
        _runner = GetComponent<PlayerController>();
        _store = Game.Services.Get<IProgressStore>();
    }

    public override void Update()
    {
        if (_runner == null || _store.GetInt(Keys.Character(CharacterNames.MiguelFriedEgg)) != 0) return;
        unloc = _runner.Death;
        if (unloc) UnlockTrigger.Unlock(_store, CharacterNames.MiguelFriedEgg, Offset);
    }
}

/// <summary>Rides on every race's runner: one step of the death achievement per death, one banana step per banana.</summary>
public sealed class DeathAchivement : Behaviour
{
    public bool Counter;

    private PlayerController? _runner;
    private bool _deathReported;

    public override void Start()
    {
        Counter = true;
        _runner = GetComponent<PlayerController>();
    }

    public override void Update()
    {
        var r = _runner;
        if (r == null) return;
        if (r.Death)
        {
            if (!_deathReported) Achievements.Step(Game, QuilletLeaderBoards.achievement_die_hard);
            _deathReported = true;
        }
        else if (r.PowerUpModes == 0 && Counter)
        {
            Achievements.Step(Game, QuilletLeaderBoards.achievement_banana_fever);
            Counter = false;
        }
        if (r.PowerUpModes < 0) Counter = true;
    }
}
