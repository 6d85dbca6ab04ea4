namespace Starvold.Engine.Tests.Assets;

/// <summary>A nested record, bound as a JSON object of its fields.</summary>
[Serializable]
public sealed class DocLoadout
{
    public string weapon = "";
    public int ammo;
}
