namespace Mergefront.Game;

/// <summary>Kinds of reminder text.</summary>
public enum TypeNoti
{
    None = 0,
    Spin = 1,
    Open_App = 2,
}
