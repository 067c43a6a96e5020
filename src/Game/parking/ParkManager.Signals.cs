using Duzivaru.Engine.Vehicles;

namespace Duzivaru.Game.parking;

// The turn indicators follow the steering: held at 20° or more for 0.7 s lights one, back within 9° puts it out.
public sealed partial class ParkManager
{
    /// <summary>Seconds of steering at 20° or more before an indicator lights.</summary>
    public const float SignalDelay = 0.7f;

    protected override void OnFixedStep()
    {
        if (car == null) return;
        // Truncated toward zero: 19.9° is 19 and −19.9° is −19. Positive angles steer right.
        direksiyonaci = (int)car.FrontLeft.SteerAngle;
        if (direksiyonaci >= 20) CountDown(TurnIndicators.Right);
        if (direksiyonaci <= -20) CountDown(TurnIndicators.Left);
        if (direksiyonaci >= -9 && direksiyonaci <= 9 && car.Indicators != TurnIndicators.Off && signalacik)
        {
            signaltime = SignalDelay;
            car.Indicators = TurnIndicators.Off;
            signalacik = false;
        }
    }

    private void CountDown(TurnIndicators side)
    {
        signaltime -= Time.FixedDelta;
        if (signaltime >= 0) return;
        car!.Indicators = side;
        signaltime = 0;
        signalacik = true;
    }
}
