using Mergefront.Engine;

namespace Mergefront.Game;

/// <summary>One rank of a fighter table.</summary>
public sealed class CharacterData
{
    /// <summary>The fighter object copied for this rank.</summary>
    public GameObject template;

    /// <summary>Object name of created fighters; shown by screens.</summary>
    public string name;

    public int baseDamage;
    public int baseHeath;

    /// <summary>Sprite id shown by the screens once the rank is reached.</summary>
    public string icon;

    /// <summary>Sprite id shown while the rank is not reached yet.</summary>
    public string iconLock;

    public CharacterData(GameObject template, string name, int baseDamage, int baseHeath, string icon, string iconLock)
    {
        this.template = template;
        this.name = name;
        this.baseDamage = baseDamage;
        this.baseHeath = baseHeath;
        this.icon = icon;
        this.iconLock = iconLock;
    }
}
