using System.Globalization;
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Desktop.Probe;

/// <summary>
/// A test pattern for the window tests: glowing blocks of known colours at known places before a fixed camera.
/// A button turns green and reads "Pressed!" when clicked. After the first frame it prints
/// "probe &lt;name&gt; &lt;x&gt; &lt;y&gt;" with each block's projected screen point and the button's centre.
/// </summary>
internal sealed class ProbeStartup : IGameStartup
{
    public static readonly IReadOnlyList<(string Name, Vector3 Position, Vector4 Colour)> Blocks =
    [
        ("magenta", new Vector3(2.5f, 1.5f, 12f), new Vector4(1f, 0f, 1f, 1f)),
        ("green", new Vector3(-3f, -1f, 15f), new Vector4(0f, 1f, 0f, 1f)),
        ("blue", new Vector3(0f, -3.5f, 10f), new Vector4(0f, 0f, 1f, 1f)),
    ];

    public void Start(GameHost host)
    {
        SceneManager.Register("Probe", 0, Build);
        SceneManager.LoadScene("Probe");
    }

    private static void Build(Scene scene)
    {
        RenderSettings.Current.FogStart = 1e4f;
        RenderSettings.Current.FogEnd = 2e4f;
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Engine.Camera>();
        foreach (var (name, position, colour) in Blocks)
        {
            var go = new GameObject(name);
            go.Transform.Position = position;
            go.Transform.LocalScale = new Vector3(1.2f);
            go.AddComponent<MeshRenderer>(r =>
            {
                r.Color = colour;
                r.Unlit = true;
            });
        }
        var canvas = UiFactory.CreateCanvas("ProbeUI");
        var button = canvas.GameObject.CreateButton("Button", new Vector2(500f, 200f), "Press me", new Vector4(0.5f, 0.5f, 0.5f, 1f));
        ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(500f, 200f));
        var caption = button.GetComponentInChildren<Label>()!;
        caption.Color = new Vector4(0f, 0f, 0f, 1f);
        caption.FontSize = 60f;
        button.OnClick.AddListener(() =>
        {
            button.GetComponent<Image>()!.Color = new Vector4(0f, 0.8f, 0f, 1f);
            caption.Text = "Pressed!";
        });
        new GameObject("Reporter").AddComponent<ProbeReporter>(r => r.Button = button);
    }

    /// <summary>Prints where the blocks project, once the window size is known.</summary>
    private sealed class ProbeReporter : Behaviour
    {
        public Button Button { get; set; } = null!;

        protected override void LateUpdate()
        {
            if (Time.FrameCount != 1)
                return;
            var cam = Engine.Camera.Main!;
            foreach (var (name, position, _) in Blocks)
            {
                var s = cam.WorldToScreenPoint(position);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe {name} {s.X:0.0} {s.Y:0.0}"));
            }
            var c = ((RectTransform)Button.Transform).ScreenCenter;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe button {c.X:0.0} {c.Y:0.0}"));
        }
    }
}
