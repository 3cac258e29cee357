using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>The sound manager's template, what an editor would have saved: its sources and the content's clips.</summary>
public static class SoundManagerTemplate
{
    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate(SoundManager.TemplateName);
        var manager = root.AddComponent<SoundManager>();
        manager.soundDataMerge = SoundDataMerge.FromDescriptors();
        manager.soundData = SoundData.FromDescriptors();
        manager.bgMusic = Source(root, "Music");
        manager.bgMusic.Loop = true;
        manager.fxSound = Source(root, "Fx");
        manager.fxSoundFootStep = Source(root, "FxFootStep");
        return root;
    }

    /// <summary>Makes a new template loadable as <see cref="SoundManager.TemplateName"/> in the runtime's resources and returns it.</summary>
    public static GameObject Register(Runtime runtime)
    {
        var template = Create();
        runtime.Resources.Register(SoundManager.TemplateName, template);
        return template;
    }

    private static AudioSource Source(GameObject root, string name) => new GameObject(name, root.Transform).AddComponent<AudioSource>();
}
