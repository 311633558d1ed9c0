/*
 * Builds the board and the message panel of a networked race and hands both to a NetRace
 * component, with the session, the level plan and the row height. The labels start empty on the
 * board's centre, and each goes into Rows at its slot's index, so that collection must have room
 * for MaxSlots entries.
 */
using Tastiro.Engine;
using Tastiro.Localisation;
using Tastiro.Race.Net;
using Tastiro.Tracks;

namespace Tastiro.Scenes;

/// <summary>A race between friends: the board of every player's result and the message panel of an ended race.</summary>
public static class NetRaceHud
{
    private const float Row = 26;

    public static NetRace Build(Scene scene, LevelPlan plan, NetSession session)
    {
        // The height to begin with is 2 * 26 + 12 = 64, room for two rows.
        var board = UiKit.Panel(scene, null, "NetBoard", 640, 100, 480, 2 * Row + 12, order: 58);
        board.FillColor = board.FillColor.WithAlpha(0.85f);
        board.CornerRadius = 14;
        var race = scene.CreateObject("NetRace").AddComponent<NetRace>();
        race.Session = session;
        race.Board = board;
        race.RowHeight = Row;
        race.Plan = plan;
        for (var i = 0; i < NetPackets.MaxSlots; i++)
        {
            var row = UiKit.Label(scene, board.GameObject, "NetRow" + (i + 1), 0, 0, 460, Row, "", 20, order: 59);
            race.Rows[i] = row;
        }
        var panel = UiKit.Panel(scene, null, "NetMessage", 640, 360, 700, 160, order: 90);
        race.MessageText = UiKit.Label(scene, panel.GameObject, "NetMessageText", 0, 0, 660, 120, NetTexts.HostLeft.En, 36, order: 91);
        race.MessagePanel = panel.GameObject;
        return race;
    }
}
