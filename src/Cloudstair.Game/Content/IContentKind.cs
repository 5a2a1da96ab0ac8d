namespace Cloudstair.Game;

/// <summary>One kind of content file: its name and how its text becomes checked data.</summary>
public interface IContentKind
{
    string FileName { get; }

    Type ValueType { get; }

    /// <summary>Reads and checks the file's text; a bad file throws <see cref="ContentException"/> naming it.</summary>
    object Parse(string json);

    /// <summary>The text of the file as shipped; a missing one throws <see cref="ContentException"/> naming it.</summary>
    string ReadShipped();
}
