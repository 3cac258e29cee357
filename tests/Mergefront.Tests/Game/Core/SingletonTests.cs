/*
 * Checks how the Singleton and Manager types resolve their static Instance: from a live component,
 * from a template registered under a resource path, or to null. Each test runs on its own
 * HeadlessHost, starting in an empty scene, with a second scene that adds a PersistentPopup on
 * every load. The order of steps matters, because reading Instance stores what it finds and can
 * destroy extra copies, while HasInstance only reports the stored state. RunFrames lets
 * asynchronous loads and end-of-frame destruction take place.
 */
using Mergefront.Engine;
using Mergefront.Game;

namespace Mergefront.Tests.Game;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because the instances
/// are static.
/// </summary>
[Collection("Runtime")]
public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SingletonTests()
    {
        host.Runtime.Scenes.SetBuildList([new("main", _ => { }), new("level", _ => new GameObject("copy").AddComponent<PersistentPopup>())]);
        host.Runtime.Scenes.LoadScene(0);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_first_of_two_live_components_becomes_the_instance_and_the_other_is_destroyed_at_once()
    {
        var first = new GameObject("first").AddComponent<PlainSingleton>();
        var second = new GameObject("second").AddComponent<PlainSingleton>();
        // Has to be checked before Instance is read, since that access destroys the second copy at
        // once.
        Assert.True(second.GameObject.IsPendingDestroy, "a later copy removes itself at the end of the frame");
        Assert.False(first.GameObject.IsPendingDestroy);

        Assert.Same(first, PlainSingleton.Instance);
        Assert.True(second.GameObject.IsDestroyed, "found by the access, the other copy goes at once");
        Assert.True(PlainSingleton.HasInstance);
        // The frame gives the removed copy's end-of-frame work a chance to run; it must not clear
        // the stored first instance.
        host.RunFrames(1);
        Assert.True(PlainSingleton.HasInstance);
        Assert.Same(first, PlainSingleton.Instance);
    }

    [Fact]
    public void A_persistent_singleton_survives_scene_loads_and_a_later_copy_removes_itself()
    {
        host.Runtime.Scenes.LoadSceneAsync(1);
        host.RunFrames(1);
        var survivor = PersistentPopup.Instance!;
        Assert.True(survivor.SetUp);
        Assert.Equal(-1, survivor.GameObject.Scene!.BuildIndex); // kept across scene loads

        host.Runtime.Scenes.UnloadSceneAsync(host.Runtime.Scenes.GetSceneAt(1));
        // Loading the level again creates a second copy, which finds the survivor and removes
        // itself.
        host.Runtime.Scenes.LoadSceneAsync(1);
        host.RunFrames(1);
        Assert.False(survivor.IsDestroyed);
        // The survivor is alive, yet nothing is stored until the next read of Instance searches
        // and finds it.
        Assert.False(PersistentPopup.HasInstance, "the removed copy resets the resolution");
        Assert.Same(survivor, PersistentPopup.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<PersistentPopup>());
    }

    [Fact]
    public void Without_a_live_component_the_instance_comes_from_the_template_of_its_resource_path()
    {
        var template = GameObject.CreateTemplate("popup template");
        template.AddComponent<PersistentPopup>();
        host.Runtime.Resources.Register("Popup/TestPopup", template);

        // With no live component, this read creates an object from the template and names it after
        // the type, not "popup template".
        var created = PersistentPopup.Instance!;
        Assert.NotSame(template, created.GameObject);
        Assert.Equal(nameof(PersistentPopup), created.Name);
        Assert.True(created.SetUp);
        Assert.True(PersistentPopup.HasInstance);
        Assert.Same(created, PersistentPopup.Instance);
    }

    [Fact]
    public void No_live_component_and_no_template_resolves_to_none_and_stores_nothing()
    {
        Assert.Null(PersistentPopup.Instance);
        Assert.Null(PlainSingleton.Instance);
        Assert.Null(NamelessSingleton.Instance);
        // Checked after the failed lookups, to show that a null result does not count as a
        // resolved instance.
        Assert.False(PersistentPopup.HasInstance);
        Assert.False(PlainSingleton.HasInstance);
    }

    [Fact]
    public void Destroying_the_instance_makes_the_next_access_search_again()
    {
        var first = new GameObject("a").AddComponent<PlainSingleton>();
        Assert.Same(first, PlainSingleton.Instance);
        EngineObject.DestroyImmediate(first.GameObject);
        // Destroying the object empties the stored instance, so the next component can take its
        // place.
        Assert.False(PlainSingleton.HasInstance);
        var next = new GameObject("b").AddComponent<PlainSingleton>();
        Assert.Same(next, PlainSingleton.Instance);
    }

    [Fact]
    public void The_most_recently_created_manager_is_the_instance()
    {
        new GameObject("a").AddComponent<BoardManager>();
        var second = new GameObject("b").AddComponent<BoardManager>();
        // Unlike a Singleton, where the first live component wins, a Manager hands out the latest
        // one.
        Assert.Same(second, BoardManager.Instance);
    }

    [Fact]
    public void Effect_storage_reduces_duplicates_to_the_first_with_one_warning_each()
    {
        host.Runtime.Scenes.SetBuildList([new("main", _ => { }), new("three", _ =>
        {
            new GameObject("e1").AddComponent<EffectStorage>();
            new GameObject("e2").AddComponent<EffectStorage>();
            new GameObject("e3").AddComponent<EffectStorage>();
        })]);
        host.Runtime.Scenes.LoadSceneAsync(1);
        host.RunFrames(1);
        var all = EngineObject.FindObjectsOfType<EffectStorage>();
        EngineObject.DestroyImmediate(all[2].GameObject); // the stored (most recent) one is gone

        Assert.Same(all[0], EffectStorage.Instance);
        host.RunFrames(1);
        Assert.Single(EngineObject.FindObjectsOfType<EffectStorage>());
        // With e3 destroyed by hand, e2 is the one duplicate left for the access to remove, hence
        // a single warning.
        Assert.Single(host.Runtime.Log.History, e => e.Level == LogLevel.Warning);
    }
}
