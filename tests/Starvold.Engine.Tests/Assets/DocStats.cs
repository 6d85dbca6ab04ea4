namespace Starvold.Engine.Tests.Assets;

/// <summary>A data asset that counts how often it was enabled.</summary>
public sealed class DocStats : DataAsset
{
    public int maxLevel;
    public string[] names = [];
    public DocStats? next;
    public GameObject[] prefabs = [];
    [NonSerialized] public int enableCount;

    protected override void OnEnable() => enableCount++;
}
