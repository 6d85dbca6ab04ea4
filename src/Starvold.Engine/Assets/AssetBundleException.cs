namespace Starvold.Engine;

/// <summary>A bundle could not be opened; the message names the bundle (and the entry, when one is at fault).</summary>
public sealed class AssetBundleException : Exception
{
    public AssetBundleException(BundleFailure failure, string message, Exception? innerException = null)
        : base(message, innerException)
    {
        this.failure = failure;
    }

    public BundleFailure failure { get; }
}
