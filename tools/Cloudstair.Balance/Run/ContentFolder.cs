using Cloudstair.Game;

namespace Cloudstair.Balance;

/// <summary>
/// The game's content with some files taken from a folder instead (a designer's trial numbers): a file the
/// folder holds replaces the shipped one of that name, the others stay as shipped. The game's own checks apply.
/// </summary>
public sealed class ContentFolder(string? folder)
{
    public GameContent Load() => GameContent.Load(ContentKinds.All, ReadText);

    private string ReadText(string file)
        => folder is not null && File.Exists(Path.Combine(folder, file)) ? ContentLoader.Decode(file, File.ReadAllBytes(Path.Combine(folder, file))) : ContentLoader.ReadText(file);
}
