namespace Starvold.ContentBuilder.Lint;

/// <summary>One rule of the content lint: each fault it finds is one line naming the file or the name at fault.</summary>
public interface IContentRule
{
    IEnumerable<string> Check(ContentContext content);
}
