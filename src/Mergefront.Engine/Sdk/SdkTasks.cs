namespace Mergefront.Engine;

/// <summary>Continuations of service tasks brought back to the main thread of the runtime that asked.</summary>
public static class SdkTasks
{
    /// <summary>Runs <paramref name="continuation"/> on the current runtime's main thread, at the start of a frame after the task ends.</summary>
    public static void ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        var runtime = Runtime.Current;
        task.ContinueWith(done => runtime.Post(() => continuation(done)), TaskScheduler.Default);
    }

    public static void ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        var runtime = Runtime.Current;
        task.ContinueWith(done => runtime.Post(() => continuation(done)), TaskScheduler.Default);
    }
}
