namespace Mergefront.Engine;

/// <summary>
/// Owns one running game: scenes, time, scheduler, input, log and the services. One runtime is current
/// per thread; the static facades (<see cref="Time"/>, <see cref="Input"/> ...) and every
/// <see cref="StaticSlot{T}"/> reach it, so games on different threads never see each other.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? current;
    private static int slotCount;
    private object?[] slots = [];
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<IFrameSystem> frameSystems = new();
    private IFrameSystem[] framePass = [];
    private bool frameSystemsChanged;
    private bool inFramePass;
    private readonly List<IFixedStepSystem> fixedSystems = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> mainThreadQueue = new();

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Time = new TimeState();
        Scheduler = new Scheduler(Time);
        Random = new GameRandom(Options.Seed);
        CosmeticRandom = new GameRandom(unchecked(Options.Seed * 31 + 7));
        CurrentOrNull = this;
    }

    /// <summary>The runtime current on this thread; a disposed one no longer counts.</summary>
    public static Runtime? CurrentOrNull
    {
        get => current is { IsDisposed: false } runtime ? runtime : null;
        private set => current = value;
    }

    public static Runtime Current => CurrentOrNull ?? throw new InvalidOperationException("No engine runtime is running.");

    public RuntimeOptions Options { get; }

    public EngineLog Log { get; } = new();
    public TimeState Time { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; } = new();
    public PointerInput Input { get; } = new();
    public KeyInput Keys { get; } = new();
    public IClock Clock => Options.Clock;

    /// <summary>Random source for game rules.</summary>
    public GameRandom Random { get; }

    /// <summary>Random source for effects that must not disturb the rules.</summary>
    public GameRandom CosmeticRandom { get; }

    internal BehaviourRegistry Behaviours { get; } = new();

    public bool IsDisposed { get; private set; }

    /// <summary>A new index into every runtime's static slots.</summary>
    internal static int NewSlotIndex() => Interlocked.Increment(ref slotCount) - 1;

    internal object? GetSlot(int index) => index < slots.Length ? slots[index] : null;

    internal void SetSlot(int index, object? value)
    {
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        slots[index] = value;
    }

    /// <summary>Makes this runtime the current one (a host with one runtime never needs it).</summary>
    public void MakeCurrent() => CurrentOrNull = this;

    /// <summary>Adds a service that runs every frame after the updates, in ascending order.</summary>
    public void AddSystem(IFrameSystem system)
    {
        frameSystems.Add(system);
        frameSystems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        // A system first touched inside another system's pass joins from the next frame; one added elsewhere
        // joins at once, so the pass is rebuilt then (when a scene is built) rather than in a later frame.
        if (inFramePass) frameSystemsChanged = true;
        else framePass = frameSystems.ToArray();
    }

    public void AddSystem(IFixedStepSystem system) => fixedSystems.Add(system);

    /// <summary>Queues work from another thread to run at the start of the next frame.</summary>
    public void Post(Action action) => mainThreadQueue.Enqueue(action);

    /// <summary>Runs one frame of <paramref name="deltaTime"/> real seconds.</summary>
    public void Step(float deltaTime)
    {
        CurrentOrNull = this;
        Time.Advance(deltaTime);
        Input.BeginFrame();
        Keys.BeginFrame();
        while (mainThreadQueue.TryDequeue(out var action)) Guard("a main-thread task", action);
        Scenes.ProcessPending();
        Behaviours.RunStarts();
        while (Time.TakeFixedStep())
        {
            Behaviours.RunFixedUpdate();
            for (int i = 0; i < fixedSystems.Count; i++) fixedSystems[i].FixedStep(TimeState.FixedDeltaTime);
        }
        Behaviours.RunUpdate();
        Scheduler.Tick();
        var pass = framePass;
        inFramePass = true;
        for (int i = 0; i < pass.Length; i++) pass[i].Frame(Time.DeltaTime, Time.UnscaledDeltaTime);
        inFramePass = false;
        if (frameSystemsChanged)
        {
            framePass = frameSystems.ToArray();
            frameSystemsChanged = false;
        }
        Behaviours.RunLateUpdate();
        FlushDestroyed();
        CommitStore();
    }

    internal void QueueDestroy(EngineObject target) => destroyQueue.Add(target);

    /// <summary>Logs a failure in game code; rethrows in tests so the fault is seen.</summary>
    public void ReportException(string where, Exception ex)
    {
        if (Options.ThrowOnError) throw new InvalidOperationException($"Failure in {where}", ex);
        Log.Error($"Failure in {where}: {ex.GetType().Name}: {ex.Message}");
    }

    private void Guard(string where, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            ReportException(where, ex);
        }
    }

    private void FlushDestroyed()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var target = destroyQueue[i];
            target.IsPendingDestroy = false;
            DestroyNowOrIgnore(target);
        }
        destroyQueue.Clear();
    }

    private static void DestroyNowOrIgnore(EngineObject target) => EngineObject.DestroyImmediate(target);

    public void Dispose()
    {
        if (IsDisposed) return;
        var previous = CurrentOrNull;
        CurrentOrNull = this;
        try
        {
            Scenes.UnloadAll();
            DisposeStore();
        }
        finally
        {
            IsDisposed = true;
            slots = [];
            CurrentOrNull = previous == this ? null : previous;
        }
    }
}

/// <summary>A service that runs once per frame after the behaviours' updates.</summary>
public interface IFrameSystem
{
    /// <summary>Lower runs first.</summary>
    int Order { get; }

    void Frame(float deltaTime, float unscaledDeltaTime);
}

/// <summary>A service that runs on every fixed step of game time.</summary>
public interface IFixedStepSystem
{
    void FixedStep(float fixedDeltaTime);
}
