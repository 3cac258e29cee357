namespace Mergefront.Engine;

public sealed partial class Runtime
{
    private AudioService? audio;

    /// <summary>The audio sources of this runtime and their output, made on first use.</summary>
    public AudioService Audio
    {
        get
        {
            if (audio == null)
            {
                audio = new AudioService();
                AddSystem(audio);
            }
            return audio;
        }
    }
}
