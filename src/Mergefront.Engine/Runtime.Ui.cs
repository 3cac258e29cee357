namespace Mergefront.Engine;

public sealed partial class Runtime
{
    private UiSystem? ui;

    /// <summary>The UI service; made when first asked for (a canvas being enabled asks).</summary>
    public UiSystem Ui
    {
        get
        {
            if (ui != null) return ui;
            ui = new UiSystem(this);
            AddSystem(ui);
            return ui;
        }
    }
}
