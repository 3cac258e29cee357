namespace Mergefront.Engine;

public sealed partial class Runtime
{
    private SettingsStore? store;

    /// <summary>
    /// The key-value settings store: file-backed in <see cref="RuntimeOptions.DataDirectory"/>, in memory without one.
    /// Opening it takes the data folder's lock (unless <see cref="RuntimeOptions.FolderLock"/> holds it already),
    /// so a second game on the same folder is refused here. Changes are written at the end of every frame.
    /// </summary>
    public SettingsStore Store => store ??= Options.DataDirectory == null
        ? SettingsStore.InMemory(Log)
        : new SettingsStore(Options.DataDirectory, Log, Options.StoreShape, Options.FolderLock);

    // Whatever the frame changed reaches the disk together, once.
    private void CommitStore() => store?.Commit();

    private void DisposeStore()
    {
        store?.Dispose();
        store = null;
    }
}
