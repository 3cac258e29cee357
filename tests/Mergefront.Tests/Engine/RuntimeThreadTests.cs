/*
 * Checks that the current runtime, and the static slots that hang on it, belong to a thread.
 * OnOtherThread runs work on a fresh thread and waits for its result, so the two threads never run
 * at the same time.
 */
using Mergefront.Engine;

namespace Mergefront.Tests.Engine;

[Collection("Runtime")]
public sealed class RuntimeThreadTests
{
    private static readonly StaticSlot<string> Slot = new();

    private static T OnOtherThread<T>(Func<T> work)
    {
        T result = default!;
        // The result is read after Join, which guarantees that the other thread's write is visible
        // here.
        var thread = new Thread(() => result = work());
        thread.Start();
        thread.Join();
        return result;
    }

    [Fact]
    public void A_runtime_is_current_only_on_its_own_thread_and_so_are_its_static_slots()
    {
        using var here = new Runtime();
        Slot.Value = "here";

        var seenThere = OnOtherThread(() =>
        {
            // Read before a runtime is made there, to show that the first thread's runtime is not
            // visible.
            var before = Runtime.CurrentOrNull;
            using var there = new Runtime();
            Slot.Value = "there";
            return (before, current: Runtime.CurrentOrNull == there, slot: Slot.Value);
        });

        Assert.Null(seenThere.before);
        Assert.True(seenThere.current);
        Assert.Equal("there", seenThere.slot);
        Assert.Same(here, Runtime.CurrentOrNull);
        Assert.Equal("here", Slot.Value);
    }

    [Fact]
    public void A_disposed_runtime_is_no_longer_current_and_its_slots_are_gone()
    {
        // Disposed on another thread (as after an await), it is still the last one this thread made current.
        var runtime = new Runtime();
        Slot.Value = "kept";
        OnOtherThread(() =>
        {
            runtime.Dispose();
            return 0;
        });

        Assert.Null(Runtime.CurrentOrNull);
        // Reading a slot with no current runtime gives null instead of throwing, and the next
        // runtime does not inherit the old value.
        Assert.Null(Slot.Value);
        using var next = new Runtime();
        Assert.Null(Slot.Value);
    }
}
