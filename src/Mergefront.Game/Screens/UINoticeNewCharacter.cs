namespace Mergefront.Game;

/// <summary>The notice of a newly reached fighter rank.</summary>
public class UINoticeNewCharacter : UICanvas
{
    public virtual void Open(int _child, int _rank) => Show(true, true);
}
