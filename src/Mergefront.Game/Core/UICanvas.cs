using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>
/// Base of every screen and popup: how it is shown and hidden, what happens to its object when it
/// closes, and one-shot callbacks popped on opening and closing (last pushed first).
/// </summary>
public class UICanvas : Behaviour
{
    public bool isDestroyWhenClosed;
    public bool isDisableWhenClosed = true;
    public bool isAutoSetSortingLayer = true;

    private bool _isShown;
    private RectTransform? rect;
    private Stack<Action>? actionOpen;
    private Stack<Action>? actionClose;

    public bool IsShow => _isShown;

    /// <summary>The screen's own rectangle; null for a screen built on a plain object.</summary>
    public RectTransform? Rect => rect ??= Transform as RectTransform;

    /// <summary>Shows or hides the screen. <paramref name="isHideMain"/> is for screens that override this.</summary>
    public virtual void Show(bool _isShown, bool isHideMain)
    {
        if (_isShown == this._isShown)
        {
            if (_isShown && isAutoSetSortingLayer) BringToFront();
            return;
        }
        this._isShown = _isShown;
        if (_isShown)
        {
            if (isAutoSetSortingLayer) BringToFront();
            GameObject.SetActive(true);
            if (actionOpen is { Count: > 0 }) actionOpen.Pop()();
            return;
        }
        if (actionClose is { Count: > 0 }) actionClose.Pop()();
        if (!isDisableWhenClosed && isDestroyWhenClosed) Destroy(GameObject);
        else GameObject.SetActive(false);
    }

    public virtual void OnBackPressed() => Show(false, true);

    public void SetActionOpen(Action? callback)
    {
        if (callback != null) (actionOpen ??= new Stack<Action>()).Push(callback);
    }

    public void SetActionClose(Action? callback)
    {
        if (callback != null) (actionClose ??= new Stack<Action>()).Push(callback);
    }

    private void BringToFront() => (Rect ?? Transform).SetAsLastSibling();
}
