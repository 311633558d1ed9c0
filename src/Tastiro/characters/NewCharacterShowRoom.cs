/*
 * Drives a queue of announcements held in the progress store: a count under ThereIsNewCharacter
 * and one offset key per kind of unlock. Start hides the roster, then either closes the panel or
 * takes one off the count and shows the first entry. Ok and no both go through Next, which shows
 * another entry while the count is above zero, and otherwise opens character selection or closes
 * the room.
 */
using System.Collections;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Characters;

/// <summary>
/// The show room on the main menu: each character announced since the last visit, one after another, in the
/// order level prize, level food bag, level trigger, jelly counter. Its object's children are the roster.
/// </summary>
public sealed class NewCharacterShowRoom : Behaviour
{
    public GameObject? ShowRoomPanel;
    public GameObject? NamerDisplay;
    public GameObject[] CharacterList = [];
    public int ID;
    /// <summary>
    /// Index into Kinds of the entry on display; 4, one past the last kind, means nothing is
    /// chosen.
    /// </summary>
    public int CtoShow = 4;
    public bool DoIt;

    private IProgressStore _store = null!;

    public override void Start()
    {
        _store = Game.Services.Get<IProgressStore>();
        CtoShow = 4;
        CharacterList = GameObject.Children.ToArray();
        foreach (var e in CharacterList) e.SetActive(false);
        NamerDisplay = FindWithTag(Tags.Text);
        if (Count() == 0)
        {
            ShowRoomPanel?.SetActive(false);
            DoIt = false;
            return;
        }
        ShowRoomPanel?.SetActive(true);
        // From here the count means entries still waiting behind the one on display: two announced
        // leaves 1.
        _store.SetInt(Keys.ThereIsNewCharacter, Count() - 1);
        DoIt = true;
        SelectNext();
    }

    /// <summary>A stored count below zero counts as none.</summary>
    private int Count() => Math.Max(0, _store.GetInt(Keys.ThereIsNewCharacter));

    /// <summary>
    /// Array order is display order, and a fifth kind would also need the literal 4 raised here and
    /// in Shown.
    /// </summary>
    private static readonly (string Key, string Log)[] Kinds =
    [
        (Keys.IndexOfWin, "Index OF Win Show"),
        (Keys.IndexOfBag, "Index OF Bag Show"),
        (Keys.IndexOfSpecial, "Index OF Special Show"),
        (Keys.IndexOfJelly, "Index OF Jelly Show"),
    ];

    private void SelectNext()
    {
        CtoShow = 4;
        for (var kind = 0; kind < Kinds.Length; kind++)
        {
            var offset = _store.GetInt(Kinds[kind].Key);
            if (offset <= 0) continue;
            CtoShow = kind;
            // Offsets count from the end: with 50 children, 41 gives index 9 and 1 gives the last
            // child.
            ID = CharacterList.Length - offset;
            if (ID >= 0 && ID < CharacterList.Length) RosterList.Show(CharacterList, ID);
            // Clearing the key uses up the announcement, so the next search moves on to a later
            // kind.
            _store.SetInt(Kinds[kind].Key, 0);
            RefreshName();
            Game.Log.Write(Kinds[kind].Log);
            return;
        }
        Game.Log.Write("Non Available Index");
    }

    public override void FixedUpdate()
    {
        if (!DoIt) return;
        RefreshName();
        DoIt = false;
    }

    /// <summary>The entry shown; read from the list, since the menu's own character carries the same tag.</summary>
    private GameObject? Shown => CtoShow < 4 && ID >= 0 && ID < CharacterList.Length ? CharacterList[ID] : null;

    private void RefreshName()
    {
        var label = NamerDisplay?.GetComponent<Label>();
        var shown = Shown?.GetComponent<Character_Name>();
        if (label != null && shown != null) label.Text = shown.name;
    }

    public void Ok() => Next(leave: true);

    public void no() => Next(leave: false);

    private void Next(bool leave)
    {
        if (Count() > 0)
        {
            // Must come before SelectNext, which overwrites the CtoShow and ID that Shown reads.
            Shown?.SetActive(false);
            SelectNext();
        }
        if (Count() == 0)
        {
            if (leave)
            {
                _store.SetInt(Keys.CharacterSelected, ID);
                Game.Scenes.Load(SceneNames.CharacterSelection);
            }
            else
            {
                ShowRoomPanel?.SetActive(false);
                GameObject.SetActive(false);
            }
        }
        StartCoroutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        yield return new WaitForSeconds(0.25f);
        // The count drops only after the delay, so Next still sees the old value when it picks its
        // branch.
        _store.SetInt(Keys.ThereIsNewCharacter, Math.Max(0, Count() - 1));
        if (Count() > 0) DoIt = true;
    }
}
