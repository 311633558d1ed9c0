/*
 * Checks the ray, circle, bounds, box and point queries of the physics world against one fixed
 * line-up of two colliders. Track builds a fresh scene for each case, and the cases differ in the
 * mask, the trigger choice and the reach they pass. None of them steps the simulation, so a query
 * has to answer from the colliders as they stand, including ones just moved, switched off or
 * switched on.
 */
using System.Numerics;

namespace Tastiro.Engine.Tests.Physics;

public class QueryTests
{
    // Along +x from the origin: a trigger zone on layer 2 spanning x 2.5..3.5, a wall on layer 1 spanning x 4.5..5.5.
    private static (PhysicsScene S, Collider2D Zone, Collider2D Wall) Track()
    {
        var s = new PhysicsScene();
        var zone = PhysicsScene.AddBox(s.Object("zone", 3, 0, 2), 1, 1, trigger: true);
        var wall = PhysicsScene.AddBox(s.Object("wall", 5, 0, 1));
        return (s, zone, wall);
    }

    [Theory]
    [InlineData(LayerMask.All, false, 10f, "wall", 4.5f)]
    [InlineData(LayerMask.All, true, 10f, "zone", 2.5f)]
    [InlineData(1u << 1, true, 10f, "wall", 4.5f)]
    [InlineData(1u << 2, false, 10f, null, 0f)]
    [InlineData(1u << 2, true, 10f, "zone", 2.5f)]
    [InlineData(LayerMask.All, false, 4f, null, 0f)]
    [InlineData(LayerMask.All, false, float.PositiveInfinity, "wall", 4.5f)]
    public void Raycast_returns_the_nearest_hit_the_mask_and_trigger_choice_allow(uint mask, bool triggers, float distance, string? expected, float expectedDistance)
    {
        var (s, _, _) = Track();
        // The direction is two units long while distances stay in world units: the wall is still
        // met at 4.5, and a reach of 4 stops short of it.
        var hit = s.World.Raycast(Vector2.Zero, new Vector2(2, 0), distance, mask, triggers);
        if (expected == null)
        {
            Assert.Null(hit);
            return;
        }
        Assert.NotNull(hit);
        var h = hit.Value;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(expectedDistance, h.Distance, 3);
        Assert.Equal(expectedDistance, h.Point.X, 3);
        Assert.Equal(0f, h.Point.Y, 3);
        Assert.Equal(-1f, h.Normal.X, 3);
    }

    [Theory]
    [InlineData(3f, LayerMask.All, true, "zone")]
    [InlineData(3f, LayerMask.All, false, null)]
    [InlineData(3f, 1u << 1, true, null)]
    [InlineData(4.2f, 1u << 1, true, "wall")]
    [InlineData(4.2f, 1u << 2, true, null)]
    [InlineData(0f, LayerMask.All, true, null)]
    public void OverlapCircle_respects_mask_and_triggers(float x, uint mask, bool triggers, string? expected)
    {
        var (s, _, _) = Track();
        // At x = 4.2 the circle spans 3.8..4.6, which enters the wall at 4.5 and clears the zone's
        // end at 3.5.
        var hit = s.World.OverlapCircle(new Vector2(x, 0), 0.4f, mask, triggers);
        Assert.Equal(expected, hit?.Name);
    }

    [Theory]
    [InlineData(0f, 2.4f, LayerMask.All, true, "")]
    [InlineData(0f, 2.5f, LayerMask.All, true, "zone")]
    [InlineData(2.9f, 4.6f, LayerMask.All, true, "wall zone")]
    [InlineData(2.9f, 4.6f, LayerMask.All, false, "wall")]
    [InlineData(2.9f, 4.6f, 1u << 2, true, "zone")]
    [InlineData(3.6f, 4.4f, LayerMask.All, true, "")]
    public void OverlapBounds_finds_the_boxes_that_meet_the_area(float from, float to, uint mask, bool triggers, string expected)
    {
        var (s, zone, _) = Track();
        var found = new List<Collider2D> { zone }; // cleared first
        // The area runs between the two x values and far above and below both boxes. One that ends
        // at 2.5 only touches the zone's edge, and that counts as meeting it.
        s.World.OverlapBoundsNonAlloc(new Rect(from, -100, to - from, 200), found, mask, triggers);
        Assert.Equal(expected, string.Join(' ', found.Select(c => c.Name).Order()));

        // It sees where things are now, not where the broad phase last put them.
        zone.Transform.Position2 = new Vector2(20, 0);
        s.World.OverlapBoundsNonAlloc(new Rect(from, -100, to - from, 200), found, mask, triggers);
        Assert.DoesNotContain(zone, found);
    }

    [Fact]
    public void The_all_and_box_and_point_queries_agree_with_the_shapes()
    {
        var (s, zone, wall) = Track();
        // The circle spans x 3.4..4.6, so it dips 0.1 into each box.
        var all = s.World.OverlapCircleAll(new Vector2(4, 0), 0.6f);
        Assert.Equal(new[] { "wall", "zone" }, all.Select(c => c.Name).Order());
        Assert.Equal(new[] { wall }, s.World.OverlapCircleAll(new Vector2(4, 0), 0.6f, includeTriggers: false));

        // A long thin box reaches the wall only when turned along x.
        Assert.Null(s.World.OverlapBox(new Vector2(4, 1.5f), new Vector2(0.2f, 2.8f), 0, LayerMask.Of(1)));
        // Turned by 90 degrees the box spans x 2.6..5.4 and crosses the zone too; the mask for
        // layer 1 leaves the wall as the one answer.
        Assert.Same(wall, s.World.OverlapBox(new Vector2(4, 0), new Vector2(0.2f, 2.8f), 90, LayerMask.Of(1)));

        Assert.Same(zone, s.World.OverlapPoint(new Vector2(3.4f, 0.4f)));
        Assert.Null(s.World.OverlapPoint(new Vector2(3.4f, 0.4f), LayerMask.Of(1)));
        Assert.Null(s.World.OverlapPoint(new Vector2(4, 0)));
    }

    [Fact]
    public void Queries_skip_disabled_and_inactive_colliders()
    {
        var (s, zone, wall) = Track();
        wall.Enabled = false;
        zone.GameObject.SetActive(false);
        Assert.Null(s.World.Raycast(Vector2.Zero, Vector2.UnitX, 10, includeTriggers: true));
        // The circle spans x 2..6 and would hold both boxes if they were active.
        Assert.Empty(s.World.OverlapCircleAll(new Vector2(4, 0), 2));
        wall.Enabled = true;
        // The ray goes through the inactive zone, and the wall is found again without a step in
        // between.
        Assert.Same(wall, s.World.Raycast(Vector2.Zero, Vector2.UnitX, 10, includeTriggers: true)?.Collider);
    }
}
