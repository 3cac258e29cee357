/*
 * Holds one fighter's state for ShowcaseBattle, which moves it, drains its Health and picks its
 * Target. An attack travels from the animator's event on the body to ShowcaseStrike, then through
 * Struck back to the battle. Setup must run once the object stands on its cell, because Home is
 * taken from its position. ShowcaseOrbit works alone and moves its own object.
 */
using System.Numerics;
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Desktop.Showcase;

/// <summary>A showcase fighter: what the choreography moves, and its bar kept facing the camera.</summary>
internal sealed class ShowcaseFighter : Behaviour
{
    private GameObject? bar;

    public TypeAttack Kind { get; private set; }
    public int Rank { get; private set; }
    public Team Team { get; private set; }
    public Animator Animator { get; private set; } = null!;
    public Image Fill { get; private set; } = null!;
    public Vector3 Home { get; private set; }
    /// <summary>
    /// Runs from 1, full, down to zero or a little below at death; the battle copies it to the
    /// bar's FillAmount.
    /// </summary>
    public float Health { get; set; } = 1f;
    public float Cooldown { get; set; }
    public bool IsDead { get; set; }
    public ShowcaseFighter? Target { get; set; }

    /// <summary>Told when the attack clip reaches its event.</summary>
    public Action<ShowcaseFighter>? Struck { get; set; }

    public void Setup(TypeAttack kind, int rank, Team team, Animator animator, GameObject healthBar, Image fill)
    {
        Kind = kind;
        Rank = rank;
        Team = team;
        Animator = animator;
        bar = healthBar;
        Fill = fill;
        Home = Transform.Position;
    }

    public void ShowBar(bool shown) => bar?.SetActive(shown);

    protected override void LateUpdate()
    {
        if (bar == null || !bar.ActiveSelf || Camera.Main is not { } camera) return;
        HealthBar.FaceAwayFrom(bar.Transform, camera.Transform.Position);
    }
}

/// <summary>On the fighter's body, where the animator raises the attack clip's event.</summary>
internal sealed class ShowcaseStrike : Behaviour
{
    public ShowcaseFighter? Fighter { get; set; }

    public void OnShowcaseStrike()
    {
        if (Fighter is { } f) f.Struck?.Invoke(f);
    }
}

/// <summary>Flies its object round a circle (the lobby's creature).</summary>
internal sealed class ShowcaseOrbit : Behaviour
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 6f;
    public float Speed { get; set; } = 0.35f;

    protected override void Update()
    {
        float a = Time.GameTime * Speed;
        // The height swings twice a lap by 0.3 of the radius, ±1.8 at the default 6. A lap takes
        // 2π / Speed, about 18 s at 0.35.
        var position = Centre + new Vector3(MathF.Cos(a), 0.3f * MathF.Sin(a * 2f), MathF.Sin(a)) * Radius;
        // The tangent of the flat circle; the bob is left out, so the object stays level.
        var ahead = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
        Transform.Position = position;
        Transform.Rotation = MathUtil.LookRotation(ahead);
    }
}
