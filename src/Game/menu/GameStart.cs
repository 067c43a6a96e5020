using Duzivaru.Engine;
using Duzivaru.Engine.Audio;
using Duzivaru.Engine.Input;

namespace Duzivaru.Game.menu;

/// <summary>The press-to-start screen in front of the garage: any press shows the menu and the money.</summary>
/// <remarks>
/// Its start must come after the menu's (the garage builds it later), since both set the menu and the money.
/// It never switches itself off: every later press shows them again.
/// </remarks>
public sealed class GameStart : SceneScript
{
    /// <summary>What the first press reveals.</summary>
    public SceneObject menu = null!;

    /// <summary>The money display.</summary>
    public SceneObject money = null!;

    /// <summary>The press-to-start prompt.</summary>
    public SceneObject pressbtn = null!;

    /// <summary>The button click.</summary>
    public SoundSource click = null!;

    /// <inheritdoc/>
    /// <remarks>A desktop screen has no sleep timeout of the game's own to lift, so only the screens are set here.</remarks>
    protected override void OnStart()
    {
        menu.SetActive(false);
        money.SetActive(false);
        pressbtn.SetActive(true);
    }

    /// <inheritdoc/>
    /// <remarks>
    /// On a desktop, Enter, Space or the gamepad's A get past the prompt as a tap does; once the prompt is gone those
    /// keys belong to the menu's focus, so only the pointer repeats the reveal.
    /// </remarks>
    protected override void OnFrame()
    {
        bool key = pressbtn.ActiveInHierarchy
                   && (Input.IsPressed(Key.Enter) || Input.IsPressed(Key.Space) || Input.Gamepad.IsPressed(GamepadButton.A));
        if (!Input.PointerPressed && !key) return;
        menu.SetActive(true);
        money.SetActive(true);
        pressbtn.SetActive(false);
        click.Play();
    }
}
