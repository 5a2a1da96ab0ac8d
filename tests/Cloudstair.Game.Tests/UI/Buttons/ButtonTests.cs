/*
 * Checks how two button components react to clicks and presses fed through a headless host. Each
 * test starts a TestGame and places an AudioManager before it builds any UI, then clicks or holds
 * the pointer and runs frames so the effect can play out. Listeners write to a list or a counter,
 * which lets the tests check order and number of calls as well as the look.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public class ButtonTests
{
    private static ButtonResizeEffect Button(List<string> calls)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var button = canvas.GameObject.CreateButton("Play", new Vector2(200f, 100f), "Play");
        var effect = button.GameObject.AddComponent<ButtonResizeEffect>();
        effect.AddDefaultListener(() => calls.Add("default"));
        // The next AddListener call takes this one's place, so "first" must never reach the log,
        // while the default listener stays.
        effect.AddListener(() => calls.Add("first"));
        effect.AddListener(() => calls.Add("action"));
        return effect;
    }

    [Fact]
    public void Click_PlaysTheClick_ThenDefaultThenTheLastSetAction()
    {
        using var game = new TestGame();
        TestManagers.Place<AudioManager>();
        var calls = new List<string>();
        var effect = Button(calls);

        game.Host.Click(effect);

        // Compares the whole list, so a wrong order, a repeat or a surviving "first" fails.
        Assert.Equal(new[] { "default", "action" }, calls);
        Assert.Equal(1, AudioManager.Ins.ShellCount);
    }

    [Fact]
    public void Press_ShrinksAndReleaseRestores()
    {
        using var game = new TestGame();
        TestManagers.Place<AudioManager>();
        var effect = Button(new List<string>());
        var at = game.Host.CenterOf(effect);

        game.Host.Input.SetPointer(1, at);
        // The shrink runs over several frames; by 0.3 s it has settled at 0.9.
        game.RunFor(0.3f);
        Assert.Equal(0.9f, effect.rectTransform!.LocalScale.X, 3);
        game.Host.Input.ReleasePointer(1);
        game.RunFor(0.3f);

        Assert.Equal(1f, effect.rectTransform.LocalScale.X, 3);
    }

    [Fact]
    public void NonInteractable_NeitherShrinksNorRunsItsActions()
    {
        using var game = new TestGame();
        TestManagers.Place<AudioManager>();
        var calls = new List<string>();
        var effect = Button(calls);
        var at = game.Host.CenterOf(effect);
        effect.Interactable = false;

        game.Host.Input.SetPointer(1, at);
        game.RunFor(0.3f);
        Assert.Equal(1f, effect.rectTransform!.LocalScale.X, 3);
        game.Host.Input.ReleasePointer(1);
        game.Frame();

        Assert.Empty(calls);
        // The flag was set on the effect, so this shows that it reaches the underlying button too.
        Assert.False(effect.btn!.Interactable);
    }

    [Fact]
    public void OnOff_SetStateShowsTheLookAndRunsOnlyWhenAsked_ClickSwitches()
    {
        using var game = new TestGame();
        TestManagers.Place<AudioManager>();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var button = canvas.GameObject.CreateButton("Music", new Vector2(200f, 100f));
        var on = button.GameObject.CreateUiChild("On");
        var off = button.GameObject.CreateUiChild("Off");
        var toggle = button.GameObject.AddComponent<ButtonOnOff>(t =>
        {
            t.iconOn = on;
            t.iconOff = off;
        });
        var runs = 0;
        toggle.AddListener(() => runs++);

        // The second argument keeps the listener from running, so the count stays 0 until the
        // click.
        toggle.SetState(true, false);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.Equal(0, runs);

        game.Host.Click(button);

        Assert.False(toggle.IsOn);
        Assert.True(off.ActiveSelf);
        Assert.False(on.ActiveSelf);
        Assert.Equal(1, runs);
    }
}
