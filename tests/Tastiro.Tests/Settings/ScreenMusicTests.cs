/*
 * Plays every registered scene in one headless game and checks the looping sounds of each: at most
 * one at a time, and on the music channel. The constructor installs the whole app over an
 * in-memory store and a temporary data folder, and Dispose takes both down. Faults are gathered
 * across the scenes and asserted once at the end, so one failure lists them all.
 */
using System.Globalization;
using Tastiro.Engine;
using Tastiro.Store;

namespace Tastiro.Tests.Settings;

/// <summary>Every screen's tune is on the music slider, and no screen plays two tunes at once.</summary>
public sealed class ScreenMusicTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tastiro-music-").FullName;
    private readonly Game _game = new(new HeadlessBackend(), 3);
    private readonly IDisposable _session;

    public ScreenMusicTests()
    {
        var store = new MemoryProgressStore();
        FirstRun.Write(store);
        store.SetInt(Keys.History, 1);
        _session = TastiroApp.Install(_game, new AppSettings { DataDir = _dir, DeviceCulture = CultureInfo.GetCultureInfo("en") }, store);
    }

    public void Dispose()
    {
        _game.Shutdown();
        _session.Dispose();
        // A file that is still held must not fail the test, so a folder that cannot be deleted is
        // left behind.
        try { TestData.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Each_scene_plays_at_most_one_tune_and_it_is_on_the_music_channel()
    {
        var faults = new List<string>();
        foreach (var name in _game.Scenes.Names.Order(StringComparer.Ordinal).ToList())
        {
            Assert.True(_game.LoadSceneNow(name));
            // Past a race's countdown, where the stage tune starts.
            for (var i = 0; i < 300 && _game.CurrentScene.Name == name; i++) _game.RunFrame();
            // A scene that moved on by itself within the 300 frames is not judged, since the
            // sounds would be those of its successor.
            if (_game.CurrentScene.Name != name) continue;
            // Looping is what tells a tune from an effect here: a one-shot sound that happens to
            // be playing is not counted.
            var tunes = _game.CurrentScene.AllObjects().SelectMany(o => o.Components).OfType<AudioSource>()
                .Where(s => s.IsPlaying && s.Loop).ToList();
            if (tunes.Count > 1) faults.Add($"{name}: {tunes.Count} tunes at once ({string.Join(", ", tunes.Select(t => t.GameObject.Name))})");
            faults.AddRange(tunes.Where(t => t.Channel != AudioChannel.Music).Select(t => $"{name}: {t.GameObject.Name} is not on the music channel"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
