namespace Starvold.Engine;

/// <summary>A document (or one it depends on) could not be bound. The message is the first error; <see cref="errors"/> holds them all.</summary>
public sealed class DocumentException : Exception
{
    public DocumentException(IReadOnlyList<DocumentError> errors)
        : base(Describe(errors))
    {
        this.errors = errors;
    }

    public IReadOnlyList<DocumentError> errors { get; }

    private static string Describe(IReadOnlyList<DocumentError> errors) => errors.Count switch
    {
        0 => "the document could not be bound",
        1 => errors[0].ToString(),
        _ => $"{errors[0]} (and {errors.Count - 1} more)",
    };
}
