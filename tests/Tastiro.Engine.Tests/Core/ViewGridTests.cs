using System.Numerics;

namespace Tastiro.Engine.Tests.Core;

/// <summary>
/// Only what is near the view is looked at each frame, so every way a far renderer can come into view must be
/// noticed: its object moved, a parent moved, its bounds grew or flipped, a renderer added at run time.
/// </summary>
public class ViewGridTests
{
    public enum Way { Teleport, ParentMoved, BoundsGrew, Flipped, AddedLater, LongLevel, EndlessRun }

    [Theory]
    [InlineData(Way.Teleport)]
    [InlineData(Way.ParentMoved)]
    [InlineData(Way.BoundsGrew)]
    [InlineData(Way.Flipped)]
    [InlineData(Way.AddedLater)]
    [InlineData(Way.LongLevel)]
    [InlineData(Way.EndlessRun)]
    public void A_far_renderer_brought_into_view_is_seen_and_drawn_then_left_behind(Way way)
    {
        var drawn = new List<string>();
        GameObject parent = null!, o = null!;
        SpriteRenderer? r = null;
        Recorder rec = null!;
        var game = new Game(new HeadlessBackend { DrawFrames = true }, 1);
        game.Scenes.Register("S", s =>
        {
            s.CreateObject("cam").AddComponent<Camera>();
            parent = s.CreateObject("parent");
            o = s.CreateObject("thing", parent);
            o.Transform.LocalPosition = new Vector3(way is Way.LongLevel or Way.EndlessRun ? 5000 : 30, 0, 0);
            rec = o.AddComponent<Recorder>();
            if (way != Way.AddedLater) r = Add(o);
            // Plenty of others along the track, none of them in view.
            for (var i = 1; i <= 200; i++)
            {
                var other = s.CreateObject("other" + i);
                other.Transform.LocalPosition = new Vector3(20 + i * 7, 0, 0);
                Add(other);
            }
        });
        game.LoadSceneNow("S");
        game.Run(2);
        Assert.Empty(drawn);
        Assert.DoesNotContain("Visible", rec.Events);

        switch (way)
        {
            case Way.EndlessRun:
                // On past the level's end, column after column, with another one on its heels: the columns they
                // leave are taken again by the ones they enter.
                var follower = game.CurrentScene.CreateObject("follower");
                Add(follower);
                var post = game.CurrentScene.CreateObject("post");
                post.Transform.Position = new Vector3(5100, 0, 0);
                var postRenderer = Add(post);
                for (var x = 5000f; x < 5400; x += 1.5f)
                {
                    o.Transform.Position = new Vector3(x, 0, 0);
                    follower.Transform.Position = new Vector3(x - 9, 0, 0);
                    game.RunFrame();
                }
                Assert.Empty(drawn);
                // What stands still in a column they went through is still found there, and only it.
                var found = new List<Renderer>();
                game.CurrentScene.Grid.Query(new Rect(5099, -1, 2, 2), found);
                Assert.Contains(postRenderer, found);
                Assert.DoesNotContain(r!, found);
                Assert.DoesNotContain(follower.GetComponent<SpriteRenderer>()!, found);
                o.Transform.Position = new Vector3(1, 0, 0);
                break;
            case Way.Teleport:
            case Way.LongLevel:
                o.Transform.Position = new Vector3(1, 0, 0);
                break;
            case Way.ParentMoved:
                parent.Transform.LocalPosition = new Vector3(-29, 0, 0);
                break;
            case Way.BoundsGrew:
                r!.DrawingBounds = new Rect(-31, -0.5f, 31.5f, 1);
                break;
            case Way.Flipped:
                r!.DrawingBounds = new Rect(0, -0.5f, 29.5f, 1);
                r.FlipX = false;
                game.Run(1);
                Assert.Empty(drawn);
                r.FlipX = true;
                break;
            case Way.AddedLater:
                o.Transform.Position = new Vector3(1, 0, 0);
                game.Run(1);
                r = Add(o);
                break;
        }
        game.RunFrame();
        Assert.Contains("thing", drawn);
        Assert.Contains("Visible", rec.Events);

        drawn.Clear();
        o.Transform.Position = new Vector3(-60, 0, 0);
        r!.DrawingBounds = new Rect(-0.5f, -0.5f, 1, 1);
        game.RunFrame();
        Assert.DoesNotContain("thing", drawn);
        Assert.Contains("Invisible", rec.Events);

        SpriteRenderer Add(GameObject target)
        {
            var sr = target.AddComponent<SpriteRenderer>();
            sr.DrawingBounds = new Rect(-0.5f, -0.5f, 1, 1);
            sr.Drawing = _ => drawn.Add(target.Name);
            return sr;
        }
    }
}
