using System.Numerics;
using Tastiro.Art;
using Tastiro.Engine;

namespace Tastiro.Scenes;

/// <summary>What the story, the ceremony and the ending share: a still camera and a tune, the speech board, Skip.</summary>
public static class CutScene
{
    /// <summary>The camera over the puppets' stage, and the scene's tune on the music channel.</summary>
    public static Camera Stage(Scene scene, float cameraSize, AudioClip tune)
    {
        scene.ClearColor = Palette.SkyBottom;
        var camObject = scene.CreateObject("Main Camera");
        camObject.Transform.LocalPosition = new Vector3(0, 1.05f, -10);
        var cam = camObject.AddComponent<Camera>();
        cam.OrthographicSize = cameraSize;
        scene.MainCamera = cam;

        var music = scene.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = tune;
        music.Channel = AudioChannel.Music;
        music.Loop = true;
        music.PlayOnAwake = true;
        return cam;
    }

    /// <summary>The line on top of the screen, on its shaded plate.</summary>
    public static Label Board(Scene scene, string name)
    {
        var board = UiKit.Label(scene, null, name, 640, 92, 1160, 150, "", 40, Color.Yellow, outline: 3.5f, order: 60);
        board.OutlineColor = Color.Hex("#2B1B14");
        board.Wrap = true;
        CaptionPlate.Behind(board);
        return board;
    }

    /// <summary>The skip button, bottom right; Escape and the pad's back press it too.</summary>
    public static Button Skip(Scene scene)
    {
        var skip = UiKit.Button(scene, null, "Skip", 1180, 660, 130, 78, fill: Button.Plum, order: 60);
        skip.Icon = StoryScene.SkipSprite;
        skip.Default = skip.Cancel = true;
        return skip;
    }
}
