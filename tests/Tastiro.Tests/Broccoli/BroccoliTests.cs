/*
 * Races a BadBroccoli against a runner on a small track built in the test, stepped frame by frame
 * on a headless backend. Each test creates a Duel, which reads level text into a plan, builds the
 * scene from it and runs one frame. The tests then step time until a state is reached and read
 * velocity, animator flags and medals. The runner stands still behind the track's action, and its
 * crossing is a direct call, so the order of the two finishers is set by the test and not by
 * physics.
 */
using System.Numerics;
using Tastiro.Engine;
using Tastiro.Enemies;
using Tastiro.Race;
using Tastiro.Store;
using Tastiro.Tracks;

namespace Tastiro.Tests.Broccoli;

public class BroccoliTests
{
    /// <summary>
    /// A fortress stretch built by the real templates: ground with a gap, the broccoli, the finish line and the end
    /// object; the runner is a box whose crossing the test decides.
    /// </summary>
    private sealed class Duel
    {
        /// <summary>
        /// A negative height leaves y out of the level text, so the template decides it. Zero
        /// counts as a given height: 1.5 becomes " y=1.5", -1 becomes nothing.
        /// </summary>
        public Duel(float broccoliY = -1)
        {
            var y = broccoliY >= 0 ? $" y={broccoliY}" : "";
            // The two ground pieces leave a gap from x=4 to x=5.5, and the finish and end objects
            // lie beyond it, so the broccoli must get across in every test that reaches them.
            var plan = LevelPlan.Read($"""
                level name=Brocoli number=16
                ground -6,0 4,0
                ground 5.5,0 60,0
                Broccoli x=0{y}
                FinishLine x=12
                End x=16
                """, "duel.level", TrackTemplates.All);
            Game = new Game(new HeadlessBackend(), seed: 2);
            Tastiro.Layers.Configure(Game.Layers);
            Game.Services.Set<IProgressStore>(Store);
            // The callback runs when the scene is loaded, so RunnerBox is null until LoadSceneNow
            // below has returned.
            Game.Scenes.Register("Duel", s =>
            {
                s.CreateObject("Track").AddComponent<TrackInfo>().Plan = plan;
                foreach (var g in plan.Ground)
                {
                    var o = s.CreateObject("Ground");
                    o.Layer = Tastiro.Layers.Ground;
                    // The profile is closed off with a point at y=-6 on either side, which gives
                    // the ground vertical walls at its ends and so at the gap.
                    o.AddComponent<EdgeCollider2D>().Points =
                        [new(g.Left, -6), .. g.Profile.Select(p => new Vector2(p.X, p.Y)), new(g.Right, -6)];
                }
                foreach (var p in plan.Objects)
                {
                    var o = s.CreateObject(p.Template.Name);
                    o.Transform.LocalPosition = new Vector3(p.X, p.Y, 0);
                    p.Template.Build(o, p);
                }
                var runner = s.CreateObject("Runner");
                runner.Tag = Tags.CurrentPlayer;
                runner.Layer = Tastiro.Layers.Player;
                runner.Transform.LocalPosition = new Vector3(-4, 0.3f, 0);
                RunnerBox = runner.AddComponent<BoxCollider2D>();
                RunnerBox.Size = new Vector2(0.3f, 0.45f);
            });
            Game.LoadSceneNow("Duel");
            Game.RunFrame();
        }

        public Game Game { get; }
        public MemoryProgressStore Store { get; } = new();
        public BoxCollider2D RunnerBox { get; private set; } = null!;
        public BadBroccoli Broccoli => Game.CurrentScene.FindFirst<BadBroccoli>()!;
        public FinishLine Line => Game.CurrentScene.FindFirst<FinishLine>()!;
        public Vector2 Velocity => Broccoli.Rigi!.Velocity;
        public bool Crying => Broccoli.anim!.GetBool("Lose");

        public void RunnerCrosses() => Line.OnTriggerEnter(RunnerBox);

        /// <summary>
        /// The limit is in seconds at 60 frames each, so 30 allows 1800 frames. The condition is
        /// tested before each frame and once more in the assertion, so it must bear being called
        /// repeatedly.
        /// </summary>
        public void Until(Func<bool> done, float limit = 30)
        {
            for (var i = 0; i < limit * 60 && !done(); i++) Game.RunFrame();
            Assert.True(done(), "did not happen in time");
        }

        public void Seconds(float s) => Game.Run((long)MathF.Round(s * 60));
    }

    [Fact]
    public void It_runs_at_its_pace_from_the_first_frame_on_ground_and_leaves_the_air_to_the_physics()
    {
        var d = new Duel(broccoliY: 1.5f);
        d.Seconds(0.2f);
        Assert.False(d.Broccoli.grounded);
        Assert.Equal(0f, d.Velocity.X); // it never had a pace to keep
        Assert.True(d.Velocity.Y < 0);
        d.Until(() => d.Broccoli.grounded);
        // The pace is checked one frame after grounded turns true, which gives the broccoli a
        // frame to act on it.
        d.Game.RunFrame();
        Assert.Equal(BadBroccoli.Pace, d.Velocity.X, 3);
        Assert.True(d.Broccoli.anim!.GetBool("Ground"));
    }

    [Fact]
    public void Its_vines_carry_it_over_a_gap_that_a_runner_falls_through()
    {
        var d = new Duel();
        // Dropped at the middle of the gap: its box spans x 4.65 to 4.85, clear of both edges, so
        // a vine would be the one thing to hold it up.
        var faller = d.Game.CurrentScene.CreateObject("Faller");
        faller.Layer = Tastiro.Layers.Player;
        faller.Transform.LocalPosition = new Vector3(4.75f, 1f, 0);
        faller.AddComponent<Rigidbody2D>();
        faller.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
        d.Until(() => d.Broccoli.Transform.Position.X > 6.5f);
        Assert.InRange(d.Broccoli.Transform.Position.Y, 0.2f, 0.4f);
        Assert.Equal(BadBroccoli.Pace, d.Velocity.X, 3);
        Assert.True(faller.Transform.Position.Y < -1, "the runner's kind stood on a vine");
    }

    public enum Crossing { BeforeTheBroccoli, AfterItCrossed, AfterItReachedTheEnd }

    [Theory]
    [InlineData(Crossing.BeforeTheBroccoli, 3, true)]      // it crosses after the runner: that changes nothing, and it cries
    [InlineData(Crossing.AfterItCrossed, 0, false)]        // it won: at the end it walks on for good
    [InlineData(Crossing.AfterItReachedTheEnd, 0, false)]  // it looks back once only, at the end object
    public void Whoever_crosses_first_wins_and_only_a_beaten_broccoli_cries(Crossing when, int medal, bool cries)
    {
        var d = new Duel();
        if (when == Crossing.BeforeTheBroccoli) d.RunnerCrosses();
        // BrocoliWins turns true in all three cases, even when the runner was first, so it marks
        // the broccoli's crossing and not the result. MedalsWon holds the result and stays -1
        // until the runner crosses.
        d.Until(() => d.Line.BrocoliWins);
        if (when == Crossing.AfterItCrossed) d.RunnerCrosses();
        Assert.Equal(when switch { Crossing.BeforeTheBroccoli => 3, Crossing.AfterItCrossed => 0, _ => -1 }, d.Line.MedalsWon);
        d.Until(() => d.Broccoli.End);
        if (when == Crossing.AfterItReachedTheEnd) d.RunnerCrosses();
        Assert.Equal(medal, d.Line.MedalsWon);

        // Half a second after End the beaten and the winning broccoli still behave alike. They
        // differ by 1.3 seconds (0.5 + 0.8), and the check 3 seconds later shows that the state
        // lasts.
        d.Seconds(0.5f);
        Assert.Equal(BadBroccoli.WalkOn, d.Velocity.X, 3);
        Assert.False(d.Crying);
        d.Seconds(0.8f);
        Assert.Equal(cries, d.Crying);
        Assert.Equal(cries ? 0f : BadBroccoli.WalkOn, d.Velocity.X, 3);
        d.Seconds(3);
        Assert.Equal(cries ? 0f : BadBroccoli.WalkOn, d.Velocity.X, 3);
        Assert.Equal(cries, d.Crying);
    }
}
