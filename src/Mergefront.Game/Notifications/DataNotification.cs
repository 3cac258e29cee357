namespace Mergefront.Game;

/// <summary>The reminder texts by kind (content data).</summary>
public sealed class DataNotification
{
    public Dictionary<TypeNoti, DataNoti> DictDataNoti = new();
}
