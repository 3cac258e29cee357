using Mergefront.Engine;
using Mergefront.Game;

// Boots the real game headless on a data folder and buys a melee fighter every frame until killed, for the
// purchase crash test. Prints "lobby" once the lobby is up, then the stored purchase count after each
// frame. Stops by itself after a while so that a lost parent never leaves it running.

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Mergefront.Shopper DATA_DIR");
    return 2;
}

using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = args[0], Seed = 1, StoreShape = PlayerDataManager.StoreShape });
host.Runtime.Log.AddSink(entry => Console.Error.WriteLine($"[{entry.Level}] {entry.Message}"));
GameBoot.Install(host.Runtime, verbose: true);
GameBoot.Start(host.Runtime);
bool InLobby() => LevelManagerMerge.Instance != null && GameManager.Instance?.GameStateController.CurrentState?.GetId() == (int)GameState.LOBBY;
if (!host.RunUntil(InLobby, 600))
{
    Console.Error.WriteLine("the lobby was not reached");
    return 3;
}
Console.Out.WriteLine("lobby");
Console.Out.Flush();

var stopAt = DateTime.UtcNow.AddSeconds(20);
while (DateTime.UtcNow < stopAt)
{
    // The button's own handler, between frames as a click is; the frame that follows saves the purchase.
    LevelManagerMerge.Instance!.ButtonBuyMelee();
    host.RunFrames(1);
    Console.Out.WriteLine(PlayerDataManager.GetNumberBaseMeleeCharacter());
    Console.Out.Flush();
    Thread.Sleep(3);
}
return 0;
