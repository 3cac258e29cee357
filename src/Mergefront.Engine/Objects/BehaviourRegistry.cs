using System.Collections.Concurrent;
using System.Reflection;

namespace Mergefront.Engine;

/// <summary>
/// The enabled behaviours, kept in per-hook lists of only the types that override the hook.
/// Removal leaves a hole that is compacted after the pass, so a pass never allocates.
/// </summary>
internal sealed class BehaviourRegistry
{
    // Shared by the runtimes of every thread.
    private static readonly ConcurrentDictionary<Type, HookMask> HookCache = new();

    private readonly HookList update = new(HookMask.Update);
    private readonly HookList late = new(HookMask.Late);
    private readonly HookList fixedStep = new(HookMask.Fixed);
    // One list, not two swapped ones: room made for a burst of enables (a pool's prewarm) is there the next time too.
    private readonly List<Behaviour> startQueue = new();

    [Flags]
    private enum HookMask { None = 0, Update = 1, Late = 2, Fixed = 4 }

    public int UpdateCount => update.Count;

    public void Register(Behaviour b)
    {
        // Kept on the behaviour (and its copies, of the same type): some are switched off and on every frame.
        if (b.Hooks < 0) b.Hooks = (int)HooksOf(b.GetType());
        var mask = (HookMask)b.Hooks;
        if ((mask & HookMask.Update) != 0) b.UpdateSlot = update.Add(b);
        if ((mask & HookMask.Late) != 0) b.LateSlot = late.Add(b);
        if ((mask & HookMask.Fixed) != 0) b.FixedSlot = fixedStep.Add(b);
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            startQueue.Add(b);
        }
    }

    public void Unregister(Behaviour b)
    {
        if (b.UpdateSlot >= 0) update.Remove(b.UpdateSlot);
        if (b.LateSlot >= 0) late.Remove(b.LateSlot);
        if (b.FixedSlot >= 0) fixedStep.Remove(b.FixedSlot);
        b.UpdateSlot = b.LateSlot = b.FixedSlot = -1;
    }

    /// <summary>Start for every behaviour enabled since the last call; ones enabled meanwhile wait for the next.</summary>
    public void RunStarts()
    {
        int count = startQueue.Count;
        for (int i = 0; i < count; i++)
        {
            var b = startQueue[i];
            b.StartQueued = false;
            if (b.Started || !b.IsActiveAndEnabled) continue;
            try
            {
                b.InvokeStart();
            }
            catch (Exception ex)
            {
                Runtime.Current.ReportException($"{b}.Start", ex);
            }
        }
        startQueue.RemoveRange(0, count);
    }

    public void RunUpdate() => update.Run(static b => b.InvokeUpdate());
    public void RunLateUpdate() => late.Run(static b => b.InvokeLateUpdate());
    public void RunFixedUpdate() => fixedStep.Run(static b => b.InvokeFixedUpdate());

    private static HookMask HooksOf(Type type) => HookCache.GetOrAdd(type, static t =>
    {
        var mask = HookMask.None;
        if (Overrides(t, "Update")) mask |= HookMask.Update;
        if (Overrides(t, "LateUpdate")) mask |= HookMask.Late;
        if (Overrides(t, "FixedUpdate")) mask |= HookMask.Fixed;
        return mask;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }

    private sealed class HookList(HookMask kind)
    {
        private readonly List<Behaviour?> items = new();
        private int holes;
        private int running;

        public int Count => items.Count - holes;

        public int Add(Behaviour b)
        {
            items.Add(b);
            return items.Count - 1;
        }

        public void Remove(int slot)
        {
            items[slot] = null;
            holes++;
        }

        public void Run(Action<Behaviour> hook)
        {
            running++;
            // Behaviours added during the pass are not started yet and wait for the next frame.
            int count = items.Count;
            for (int i = 0; i < count; i++)
            {
                var b = items[i];
                if (b == null || !b.Started) continue;
                try
                {
                    hook(b);
                }
                catch (Exception ex)
                {
                    Runtime.Current.ReportException($"{b}", ex);
                }
            }
            running--;
            if (running == 0 && holes > 0) Compact();
        }

        private void Compact()
        {
            int write = 0;
            for (int read = 0; read < items.Count; read++)
            {
                var b = items[read];
                if (b == null) continue;
                items[write] = b;
                switch (kind)
                {
                    case HookMask.Update: b.UpdateSlot = write; break;
                    case HookMask.Late: b.LateSlot = write; break;
                    default: b.FixedSlot = write; break;
                }
                write++;
            }
            items.RemoveRange(write, items.Count - write);
            holes = 0;
        }
    }
}
