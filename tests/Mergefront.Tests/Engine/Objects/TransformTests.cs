/*
 * Checks that a transform's world position and rotation follow changes made to it or to its
 * ancestors. Build makes a chain of top, middle and leaf plus a separate object; the theory reads
 * the world values, applies one named change and compares the new values with ones worked out
 * afresh from the local values. The comparison is by bits, so the helpers must do the arithmetic
 * in the same order as the engine.
 */
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public TransformTests()
    {
        host.Runtime.Scenes.SetBuildList([new SceneDefinition("main", _ => { })]);
        host.Runtime.Scenes.LoadScene(0);
    }

    public void Dispose() => host.Dispose();

    private sealed record Chain(Transform Top, Transform Middle, Transform Leaf, Transform Other);

    /// <summary>
    /// Turns on two levels and an uneven scale in the middle make a value that skips a level, or
    /// leaves out the scale, come out different.
    /// </summary>
    private static Chain Build()
    {
        var top = new GameObject("top").Transform;
        var middle = new GameObject("middle").Transform;
        var leaf = new GameObject("leaf").Transform;
        var other = new GameObject("other").Transform;
        middle.SetParent(top, false);
        leaf.SetParent(middle, false);
        top.LocalPosition = new Vector3(1f, 2f, 3f);
        top.LocalRotation = MathUtil.FromEuler(10f, 20f, 30f);
        middle.LocalPosition = new Vector3(-0.5f, 0.25f, 4f);
        middle.LocalScale = new Vector3(2f, 2f, 0.5f);
        leaf.LocalPosition = new Vector3(0.3f, 0.7f, -1.1f);
        leaf.LocalRotation = MathUtil.FromEuler(0f, 45f, 0f);
        other.LocalPosition = new Vector3(7f, 0f, -2f);
        other.LocalRotation = MathUtil.FromEuler(0f, 90f, 0f);
        return new Chain(top, middle, leaf, other);
    }

    /// <summary>
    /// Keyed by name so that the theory takes a plain string, which also labels the case in test
    /// results, and looks the action up itself.
    /// </summary>
    private static readonly Dictionary<string, Action<Chain>> Changes = new()
    {
        ["the top moves"] = c => c.Top.LocalPosition += new Vector3(0.1f, 0f, -0.2f),
        ["the top turns"] = c => c.Top.Rotate(new Vector3(0f, 5f, 0f)),
        ["the middle is scaled"] = c => c.Middle.LocalScale = new Vector3(1f, 3f, 1f),
        ["the middle is placed in the world"] = c => c.Middle.Position = new Vector3(4f, 4f, 4f),
        ["the leaf moves"] = c => c.Leaf.LocalPosition = new Vector3(1f, 1f, 1f),
        ["the leaf turns"] = c => c.Leaf.Rotation = MathUtil.LookRotation(new Vector3(1f, 0f, 1f)),
        ["the leaf changes parent"] = c => c.Leaf.SetParent(c.Other, false),
        ["the middle leaves its parent"] = c => c.Middle.SetParent(null),
        ["the leaf is set where it already is"] = c => c.Leaf.LocalPosition = c.Leaf.LocalPosition,
    };

    public static TheoryData<string> ChangeNames => new(Changes.Keys);

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void World_position_and_rotation_read_before_a_change_follow_it_to_the_bit(string change)
    {
        var chain = Build();
        // These reads look idle but matter: they give a transform the chance to keep its world
        // values, so that one left stale by the change is caught.
        _ = (chain.Leaf.Position, chain.Leaf.Rotation, chain.Middle.Position, chain.Middle.Rotation);
        Changes[change](chain);
        // The leaf shows whether a change at the top passes through two levels, the middle whether
        // it passes through one.
        foreach (var t in new[] { chain.Leaf, chain.Middle })
        {
            Assert.Equal(Bits(WorkedOutPosition(t)), Bits(t.Position));
            Assert.Equal(Bits(WorkedOutRotation(t)), Bits(t.Rotation));
        }
    }

    // The world values worked out afresh from the local ones, in the same order of arithmetic.
    private static Vector3 WorkedOutPosition(Transform t) => t.Parent == null ? t.LocalPosition : t.Parent.TransformPoint(t.LocalPosition);

    /// <summary>
    /// Multiplies from the root down, (top × middle) × leaf. Grouping the product differently could
    /// round differently and break the comparison by bits.
    /// </summary>
    private static Quaternion WorkedOutRotation(Transform t) => t.Parent == null ? t.LocalRotation : WorkedOutRotation(t.Parent) * t.LocalRotation;

    private static (int, int, int) Bits(Vector3 v)
        => (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    private static (int, int, int, int) Bits(Quaternion q)
        => (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
}
