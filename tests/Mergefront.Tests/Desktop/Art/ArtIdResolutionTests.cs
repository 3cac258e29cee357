using System.Collections;
using System.Reflection;
using Mergefront.Desktop.Art;
using Mergefront.Desktop.Audio;
using Mergefront.Desktop.Rendering;
using Mergefront.Desktop.UI;
using Mergefront.Engine;
using Mergefront.Game;
using Mergefront.TestSupport;

namespace Mergefront.Tests.Desktop.Art;

/// <summary>
/// Every mesh, sprite, effect and sound the game's scenes and templates name is one the desktop draws or plays: the
/// main scene, a level and the bonus level are built, and everything reachable from them (fighter, projectile,
/// effect and sound templates included) is walked for the ids it carries.
/// </summary>
[Collection("Runtime")]
public sealed class ArtIdResolutionTests
{
    [Fact]
    public void Every_id_the_scenes_and_templates_use_resolves_against_the_desktop_art_and_sounds()
    {
        var found = new FoundIds();
        using (var game = new GameHost())
        {
            game.RunToLobby();
            found.WalkScenes();
            game.Game.LoadLevel(GameManager.BonusSceneIndex);
            Assert.True(game.Host.RunUntil(() => game.Game.IsBonusScene && game.State == GameState.LOBBY && !game.Ui.Loading!.ActiveSelf, 60),
                "the bonus level did not open");
            found.WalkScenes();
            found.Walk(FighterTemplates.Current);
            found.Walk(SoundManagerTemplate.Register(Runtime.Current));
        }

        // Enough of each kind to show the walk reached the scenes and the templates.
        Assert.Contains(MeshIds.Tile.Key, found.Meshes);
        Assert.Contains(MeshIds.Fighter(TypeAttack.Range, FighterTables.Range.Count - 1).Key, found.Meshes);
        Assert.Contains(MeshIds.Effect(EffectKind.Hit).Key, found.Meshes);
        Assert.Contains(Sprites.FightButton.Key, found.Sprites);
        Assert.Contains(Sprites.EnemyBarFill.Key, found.Sprites);
        Assert.Contains(Sprites.Icon(TypeAttack.Melee, 0, locked: true).Key, found.Sprites);
        Assert.Contains(SoundDescriptors.Click.Id, found.Sounds);

        var catalog = new MeshCatalog();
        var iconSizes = new SpriteRegistry();
        SpriteTextures.RegisterSizes(iconSizes);
        var clips = SoundSet.Recipes().Select(r => r.Id).ToHashSet();
        var effects = Enum.GetValues<EffectKind>().Select(MeshIds.EffectName).ToHashSet();
        var faults = new List<string>();
        foreach (var mesh in found.Meshes.Order())
            if (catalog[mesh].Kind == MeshKind.Unknown) faults.Add($"mesh \"{mesh}\"");
        foreach (var sprite in found.Sprites.Order())
        {
            if (Sprites.Find(sprite) is not { } id) faults.Add($"sprite \"{sprite}\"");
            else if (id.Shape == SpriteShape.Icon && !iconSizes.TryGetSize(sprite, out _)) faults.Add($"icon \"{sprite}\" has no picture");
        }
        foreach (var effect in found.Effects.Order())
            if (!effects.Contains(effect)) faults.Add($"effect \"{effect}\"");
        foreach (var sound in found.Sounds.Order())
            if (!clips.Contains(sound)) faults.Add($"sound \"{sound}\"");
        Assert.True(faults.Count == 0, "unknown to the desktop: " + string.Join(", ", faults));
    }

    /// <summary>The ids found on a walk through objects, their components and what their fields hold.</summary>
    private sealed class FoundIds
    {
        // Text fields that hold sprite keys: the fighter tables' icons and the spawners' enemy bars.
        private static readonly HashSet<string> SpriteFields = ["icon", "iconLock", "healthBarEnemy_on", "healthBarEnemy_off"];

        private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);

        public HashSet<string> Meshes { get; } = [];
        public HashSet<string> Sprites { get; } = [];
        public HashSet<string> Effects { get; } = [];
        public HashSet<string> Sounds { get; } = [];

        public void WalkScenes()
        {
            foreach (var component in EngineObject.FindObjectsOfType<Component>(includeInactive: true)) Walk(component.GameObject);
        }

        public void Walk(object? value)
        {
            if (value == null || value is string || value is Delegate || value is Runtime || !seen.Add(value)) return;
            switch (value)
            {
                case GameObject go:
                    foreach (var part in go.Components) Walk(part);
                    for (int i = 0; i < go.Transform.ChildCount; i++) Walk(go.Transform.GetChild(i).GameObject);
                    return;
                case MeshRenderer renderer:
                    Meshes.Add(renderer.MeshId);
                    break;
                case Image { Sprite: { } sprite }:
                    Sprites.Add(sprite);
                    break;
                case ParticleBurst burst:
                    Effects.Add(burst.Kind);
                    break;
                case AudioClip clip:
                    Sounds.Add(clip.Id);
                    return;
                case IEnumerable items:
                    foreach (var item in items) Walk(item);
                    return;
            }
            if (value is Component component && component.GameObject != null) Walk(component.GameObject);
            // Into the game's own objects only: components, tables, sound sets; never the engine's services.
            var type = value.GetType();
            if (type.Assembly != typeof(GameManager).Assembly) return;
            for (var t = type; t != null && t.Assembly == type.Assembly; t = t.BaseType)
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var held = field.GetValue(value);
                    if (held is string key && SpriteFields.Contains(field.Name)) Sprites.Add(key);
                    else Walk(held);
                }
        }
    }
}
