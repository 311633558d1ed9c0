/*
 * Checks that world position, rotation and matrix stay right when something in a chain of three
 * objects changes. The test builds top, mid and leaf with a separate root called other, reads the
 * leaf's world pose, makes one named change and reads again. Expected works out the same pose
 * independently from local values, and Near compares the matrices within rounding.
 */
using System.Numerics;
using Tastiro.Engine;

namespace Tastiro.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// A grandchild's world pose is read, then something above it (or the hierarchy) changes: the next read must show
    /// the new pose, worked out from scratch through the chain.
    /// </summary>
    [Theory]
    [InlineData("grandparent moves")]
    [InlineData("grandparent turns")]
    [InlineData("grandparent scales")]
    [InlineData("parent moves")]
    [InlineData("child moves")]
    [InlineData("parent re-parented keeping its place")]
    [InlineData("parent re-parented keeping its local pose")]
    [InlineData("parent detached")]
    public void World_pose_follows_every_change_above_it(string change)
    {
        GameObject top = null!, mid = null!, leaf = null!, other = null!;
        var game = TestGame.With(s =>
        {
            top = s.CreateObject("top");
            mid = s.CreateObject("mid", top);
            leaf = s.CreateObject("leaf", mid);
            other = s.CreateObject("other");
            top.Transform.LocalPosition = new Vector3(2, 1, 0.5f);
            mid.Transform.LocalPosition = new Vector3(1, 0, 0.25f);
            mid.Transform.LocalRotation = 30;
            leaf.Transform.LocalPosition = new Vector3(0, 3, 0);
            other.Transform.LocalPosition = new Vector3(-5, 4, 2);
            other.Transform.LocalRotation = -45;
        });
        game.RunFrame();
        // Reads the pose before the change, so that a value kept from this read would show up as
        // stale in the asserts below.
        _ = (leaf.Transform.Position, leaf.Transform.Rotation, leaf.Transform.WorldMatrix);

        switch (change)
        {
            case "grandparent moves": top.Transform.LocalPosition = new Vector3(7, -2, 1); break;
            case "grandparent turns": top.Transform.LocalRotation = 90; break;
            // The negative y scale also mirrors, which a matrix built from rotation and position
            // alone would miss.
            case "grandparent scales": top.Transform.LocalScale = new Vector3(2, -1, 1); break;
            // Sets the world position, unlike the cases around it, so the local one has to be
            // worked out back through top.
            case "parent moves": mid.Transform.Position = new Vector3(0, 0, 0); break;
            case "child moves": leaf.Transform.LocalPosition = new Vector3(1, 1, 1); break;
            case "parent re-parented keeping its place": mid.SetParent(other); break;
            case "parent re-parented keeping its local pose": mid.SetParent(other, keepWorldPosition: false); break;
            case "parent detached": mid.DetachFromParent(); break;
        }

        // Worked out after the change, so it follows the new parents in the re-parenting cases.
        var expected = Expected(leaf);
        var t = leaf.Transform;
        Near(expected.Matrix, t.WorldMatrix);
        Assert.Equal(expected.Matrix.M31, t.Position.X, 4);
        Assert.Equal(expected.Matrix.M32, t.Position.Y, 4);
        Assert.Equal(expected.Z, t.Position.Z, 5);
        Assert.Equal(expected.Rotation, t.Rotation, 4);
        Assert.Equal(t.WorldMatrix, leaf.Transform.WorldMatrix); // a second read agrees
    }

    private static void Near(Matrix3x2 a, Matrix3x2 b)
    {
        Assert.Equal(a.M11, b.M11, 4); Assert.Equal(a.M12, b.M12, 4);
        Assert.Equal(a.M21, b.M21, 4); Assert.Equal(a.M22, b.M22, 4);
        Assert.Equal(a.M31, b.M31, 4); Assert.Equal(a.M32, b.M32, 4);
    }

    /// <summary>The pose from the local values alone, walking up the chain.</summary>
    private static (Matrix3x2 Matrix, float Z, float Rotation) Expected(GameObject o)
    {
        var m = Matrix3x2.Identity;
        float z = 0, rot = 0;
        // Goes from the object up to its root, whose Parent is null.
        for (var p = o; p != null; p = p.Parent)
        {
            // Matrix3x2 works on row vectors, so the child's matrix comes first and each parent's
            // is multiplied on the right. The reverse order would apply the parents first.
            m *= p.Transform.LocalMatrix;
            // Depth and rotation simply add up along the chain. Before any change, leaf has z 0 +
            // 0.25 + 0.5 = 0.75 and rotation 0 + 30 + 0 = 30.
            z += p.Transform.LocalPosition.Z;
            rot += p.Transform.LocalRotation;
        }
        return (m, z, rot);
    }
}
