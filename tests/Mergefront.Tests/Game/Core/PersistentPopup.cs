/*
 * A Singleton whose SetUp turns true only if base.Awake leaves isDestroy unset.
 */
using Mergefront.Game;

namespace Mergefront.Tests.Game;

[Singleton("Popup/TestPopup", true)]
public sealed class PersistentPopup : Singleton<PersistentPopup>
{
    public bool SetUp;

    protected override void Awake()
    {
        base.Awake();
        if (!isDestroy) SetUp = true;
    }
}
