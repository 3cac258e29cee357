namespace Mergefront.Game;

/// <summary>The rating popup as the result screens open it.</summary>
public interface IRatePopup
{
    void Show();
}
