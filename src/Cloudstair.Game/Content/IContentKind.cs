namespace Cloudstair.Game;

/// <summary>One kind of content file: its name and how its text becomes checked data.</summary>
public interface IContentKind
{
    string FileName { get; }

    Type ValueType { get; }

    /// <summary>Reads and checks the file's text; a bad file throws <see cref="ContentException"/> naming it.</summary>
    object Parse(string json);

    /// <summary>Checks the kind's data against the other files once all are read; a mismatch throws <see cref="ContentException"/> naming this file.</summary>
    void CheckAcross(GameContent content) { }

    /// <summary>The text of the file as shipped; a missing one throws <see cref="ContentException"/> naming it.</summary>
    string ReadShipped();
}
