namespace Starvold.Engine;

/// <summary>The data folder cannot be created or written; the message is one line fit for the player.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }

    public DataFolderException()
    {
    }

    public DataFolderException(string message)
        : base(message)
    {
    }
}
