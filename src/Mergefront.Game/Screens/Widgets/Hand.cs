using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The pointing hand of a tutorial: it slides from where it was spawned towards the cell to drag to, over and over.</summary>
public sealed class Hand : Behaviour
{
    public const float SlideSeconds = 2f;

    /// <summary>Along the bonus board's row, to its left end.</summary>
    public static readonly Vector3 BonusTarget = new(-3f, 2f, -0.75f);

    /// <summary>Along the board's middle column, up to the guided drop cell.</summary>
    public static readonly Vector3 MergeTarget = new(0.25f, 2.5f, 1.5f);

    /// <summary>The glow under the finger.</summary>
    public Image? arrow;

    /// <summary>The running slide.</summary>
    public Tween handTutorial;

    protected override void Start() => Init();

    public void Init()
    {
        var target = GameManager.Instance?.IsBonusScene == true ? BonusTarget : MergeTarget;
        handTutorial.Kill();
        handTutorial = Transform.DoMove(target, SlideSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy() => handTutorial.Kill();
}
