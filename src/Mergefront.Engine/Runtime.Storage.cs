namespace Mergefront.Engine;

public sealed partial class Runtime
{
    private SettingsStore? store;

    /// <summary>
    /// The key-value settings store: file-backed in <see cref="RuntimeOptions.DataDirectory"/>, in memory without one.
    /// Opening it takes the data folder's lock, so a second game on the same folder is refused here.
    /// </summary>
    public SettingsStore Store => store ??= Options.DataDirectory == null
        ? SettingsStore.InMemory(Log)
        : new SettingsStore(Options.DataDirectory, Log);

    private void DisposeStore()
    {
        store?.Dispose();
        store = null;
    }
}
