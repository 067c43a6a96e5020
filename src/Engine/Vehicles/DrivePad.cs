using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Engine.Vehicles;

/// <summary>
/// One hold-to-use control of the on-screen driving controls (a steer button, a pedal, the handbrake): held while the
/// pointer is down on it, and lit while held or while the same action comes from another source.
/// </summary>
/// <remarks>The <see cref="OnScreenDrivingControls"/> above it reads the pointer; the pad only shows the state.</remarks>
public sealed class DrivePad : UiElement
{
    private Panel? face;
    private Label? icon;

    /// <summary>What holding the pad does.</summary>
    public DriveButton Button { get; set; }

    /// <summary>The face colour while held.</summary>
    public Color HeldColor { get; set; } = UiDefaults.Accent.WithAlpha(0.6f);

    /// <summary>True while the pointer holds the pad.</summary>
    public bool Held { get; private set; }

    /// <summary>The panel that lights up and the icon that brightens while held.</summary>
    internal void SetLook(Panel? facePanel, Label? iconLabel)
    {
        face = facePanel;
        icon = iconLabel;
        ShowState();
    }

    /// <summary>True while the pad is lit: held, or its action comes from the keys, the gamepad or the autopilot.</summary>
    public bool Lit { get; private set; }

    internal void SetState(bool held, bool echoed)
    {
        Held = held;
        if (Lit == (held || echoed)) return;
        Lit = held || echoed;
        ShowState();
    }

    private void ShowState()
    {
        if (face != null)
        {
            face.Color = Lit ? HeldColor : DrivingControlsLook.PadFill;
            face.BorderColor = Lit ? DrivingControlsLook.HeldBorder : DrivingControlsLook.PadBorder;
        }
        if (icon != null) icon.Color = Lit ? Color.White : DrivingControlsLook.IconColor;
    }
}
