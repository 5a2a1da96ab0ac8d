namespace Cloudstair.Engine;

/// <summary>The names of the object layers (a <see cref="GameObject.Layer"/> is 0..31), as the physics masks count them.</summary>
public static class LayerMask
{
    public const int LayerCount = 32;

    private static readonly string?[] Names = BuiltInNames();

    /// <summary>The layer of that name, or -1 for a name no layer has.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    private static string?[] BuiltInNames()
    {
        var names = new string?[LayerCount];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}
