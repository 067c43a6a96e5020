using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Audio;

namespace Duzivaru.Game.props;

/// <summary>Answers a tap on its object: one quick turn about the up axis with a chime, on game time.</summary>
public sealed class Twirl : SceneScript
{
    /// <summary>Seconds one turn takes.</summary>
    public const float TurnSeconds = 0.6f;

    private Quaternion rest = Quaternion.Identity;
    private double startedAt = double.NegativeInfinity;

    /// <summary>The chime played with the turn.</summary>
    public SoundSource? chime;

    /// <summary>True while the object turns.</summary>
    public bool Turning => Time.Now - startedAt < TurnSeconds;

    /// <summary>Starts a turn (a turn under way starts again).</summary>
    public void Play()
    {
        startedAt = Time.Now;
        chime?.Play();
    }

    /// <inheritdoc/>
    protected override void OnStart() => rest = Owner.LocalRotation;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        double t = (Time.Now - startedAt) / TurnSeconds;
        if (t is < 0 or > 1)
        {
            if (t > 1) Owner.LocalRotation = rest;
            return;
        }
        // Eased in and out: one full turn.
        float eased = (float)(t * t * (3 - 2 * t));
        Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, eased * MathF.Tau) * rest;
    }
}
