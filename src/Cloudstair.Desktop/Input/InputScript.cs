using System.Globalization;
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Desktop.Input;

/// <summary>
/// Scripted input for tests and demos. Each line is "&lt;frame&gt; &lt;action&gt; [args]", with actions
/// key &lt;Key&gt; down|up, tap &lt;Key&gt;, press &lt;x&gt; &lt;y&gt; (pointer 0 down or moved), release,
/// scroll &lt;amount&gt;, axis &lt;name&gt; &lt;value&gt;, screenshot &lt;path&gt;, quit. '#' starts a comment.
/// </summary>
internal sealed class InputScript
{
    private static readonly string[] Actions = ["key", "tap", "press", "release", "scroll", "axis", "screenshot", "quit"];
    private readonly List<ScriptStep> _steps;
    private readonly List<string> _shots = new();
    private int _next;

    private InputScript(List<ScriptStep> steps) => _steps = steps;

    public static InputScript Empty { get; } = new(new List<ScriptStep>());

    public bool Finished => _next >= _steps.Count;

    /// <summary>Reads a script; a malformed line is reported with its number and nothing runs.</summary>
    public static InputScript Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Split('#')[0].Trim();
            if (line.Length == 0)
                continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 0)
                throw new FormatException($"Script line {n + 1}: expected '<frame> <action> ...', got '{line}'.");
            var step = new ScriptStep(frame, parts[1].ToLowerInvariant(), parts[2..]);
            Validate(step, n + 1);
            steps.Add(step);
        }
        return new InputScript(steps.OrderBy(s => s.Frame).ToList());
    }

    private static void Validate(ScriptStep s, int line)
    {
        var ok = s.Action switch
        {
            "key" => s.Args.Length == 2 && Enum.TryParse<Key>(s.Args[0], true, out _) && s.Args[1] is "down" or "up",
            "tap" => s.Args.Length == 1 && Enum.TryParse<Key>(s.Args[0], true, out _),
            "press" => s.Args.Length == 2 && IsNumber(s.Args[0]) && IsNumber(s.Args[1]),
            "scroll" => s.Args.Length == 1 && IsNumber(s.Args[0]),
            "axis" => s.Args.Length == 2 && IsNumber(s.Args[1]),
            "screenshot" => s.Args.Length == 1,
            "release" or "quit" => s.Args.Length == 0,
            _ => false,
        };
        if (!ok)
            throw new FormatException($"Script line {line}: '{s.Action} {string.Join(' ', s.Args)}' is not valid (actions: {string.Join(", ", Actions)}).");
    }

    private static bool IsNumber(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// Feeds the steps due at this frame into the input; returns the screenshot paths (one list, emptied on each call,
    /// so a steady frame allocates nothing) and whether to quit.
    /// </summary>
    public (List<string> Screenshots, bool Quit) Apply(int frame, InputState input)
    {
        var shots = _shots;
        shots.Clear();
        var quit = false;
        while (_next < _steps.Count && _steps[_next].Frame <= frame)
        {
            var s = _steps[_next++];
            switch (s.Action)
            {
                case "key": input.SetKey(Enum.Parse<Key>(s.Args[0], true), s.Args[1] == "down"); break;
                case "tap": input.TapKey(Enum.Parse<Key>(s.Args[0], true)); break;
                case "press":
                    var at = new Vector2(Number(s.Args[0]), Number(s.Args[1]));
                    input.SetPointer(0, at);
                    input.HoverPosition = at;
                    break;
                case "release": input.ReleasePointer(0); break;
                case "scroll": input.AddScroll(Number(s.Args[0])); break;
                case "axis": input.SetAxis(s.Args[0], Number(s.Args[1])); break;
                case "screenshot": shots.Add(s.Args[0]); break;
                case "quit": quit = true; break;
            }
        }
        return (shots, quit);
    }
}
