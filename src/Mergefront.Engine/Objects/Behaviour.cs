using System.Collections;

namespace Mergefront.Engine;

/// <summary>
/// A component with an enabled flag and frame hooks. Order: <c>Awake</c> when the object first becomes
/// active, <c>OnEnable</c>, <c>Start</c> before the first <c>Update</c>, then every frame <c>FixedUpdate</c>
/// (per 0.02 s of game time), <c>Update</c>, scheduled continuations, <c>LateUpdate</c>.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Registered;
    internal int UpdateSlot = -1;
    internal int LateSlot = -1;
    internal int FixedSlot = -1;
    internal bool StartQueued;
    internal int Hooks = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) Enable(); else Disable();
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void OnHierarchyActiveChanged(bool active)
    {
        if (active)
        {
            if (!Awoken)
            {
                Awoken = true;
                Awake();
                if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
            }
            if (enabled) Enable();
        }
        else if (enabled && Registered) Disable();
    }

    private void Enable()
    {
        if (Registered) return;
        Registered = true;
        Runtime.Current.Behaviours.Register(this);
        OnEnable();
    }

    private void Disable()
    {
        if (!Registered) return;
        Registered = false;
        var runtime = Runtime.Current;
        runtime.Behaviours.Unregister(this);
        runtime.Scheduler.CancelCoroutines(this);
        OnDisable();
    }

    internal override void InvokeDestroy()
    {
        if (IsDestroyed) return;
        if (Registered) Disable();
        var runtime = Runtime.CurrentOrNull;
        runtime?.Scheduler.CancelAll(this);
        if (Awoken) OnDestroy();
        base.InvokeDestroy();
    }

    internal void ResetForCopy()
    {
        Awoken = false;
        Started = false;
        Registered = false;
        StartQueued = false;
        UpdateSlot = LateSlot = FixedSlot = -1;
    }

    internal void InvokeStart()
    {
        Started = true;
        Start();
    }

    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> (game time unless <paramref name="unscaled"/>).</summary>
    protected ScheduleHandle After(float seconds, Action action, bool unscaled = false)
        => Runtime.Current.Scheduler.Wait(this, seconds, action, unscaled);

    /// <summary>Runs <paramref name="action"/> on the next frame.</summary>
    protected ScheduleHandle NextFrame(Action action) => Runtime.Current.Scheduler.NextFrame(this, action);

    /// <summary>Cancels every pending continuation this behaviour scheduled.</summary>
    protected void CancelScheduled() => Runtime.Current.Scheduler.CancelAll(this);

    /// <summary>Starts a coroutine; it stops when this behaviour is disabled or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Scheduler.StartCoroutine(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();
}
