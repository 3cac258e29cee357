namespace Mergefront.Game;

/// <summary>The lobby screen.</summary>
public class UIMainLevelMerge : UICanvas;
