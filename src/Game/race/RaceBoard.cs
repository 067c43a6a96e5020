using System.Numerics;
using Duzivaru.Engine;
using Duzivaru.Engine.Hosting;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;
using Duzivaru.Game.scenes;

namespace Duzivaru.Game.race;

/// <summary>
/// The race's boards on the driving screen: the player's place ("2nd"), the order of the four cars with the
/// player's row lit, and the cars' dots on the track map. Every text it shows is made once, so a frame allocates nothing.
/// </summary>
public sealed class RaceBoard : SceneScript
{
    /// <summary>The places as the board shows them.</summary>
    public static readonly string[] Places = ["1st", "2nd", "3rd", "4th"];

    /// <summary>The colour of the player's row and dot.</summary>
    public static readonly Color PlayerColor = Color.FromHex(0xFFD54F);

    public RaceStandings? Standings;
    public Label? PlaceText;
    public Label[] Rows = [];
    public UiRect[] Dots = [];

    /// <summary>The map's centre in the world (x, z) and its scale, canvas units per metre.</summary>
    public Vector2 MapCentre;
    public float MapScale = 0.2f;

    /// <summary>The label the result line goes to once the race is decided.</summary>
    public Label[] ResultTexts = [];

    private int shownPlace;
    private bool resultShown;

    protected override void OnFrame()
    {
        if (Standings == null || Standings.Count == 0) return;
        int place = Math.Clamp(Standings.PlayerPlace, 1, Places.Length);
        if (PlaceText != null && place != shownPlace)
        {
            shownPlace = place;
            PlaceText.Text = Places[place - 1];
        }
        for (int p = 1; p <= Rows.Length && p <= Standings.Count; p++)
        {
            Label row = Rows[p - 1];
            row.Text = Standings.NameAt(p);
            row.Color = Standings.IsPlayerAt(p) ? PlayerColor : UiTheme.Text;
        }
        for (int i = 0; i < Dots.Length && i < Standings.Cars.Count; i++)
        {
            Vector3 at = Standings.Cars[i].Car.Owner.Position;
            Dots[i].Position = (new Vector2(at.X, at.Z) - MapCentre) * MapScale;
        }
        if (!resultShown && Standings.Outcome != LevelOutcome.None) ShowResult();
    }

    // Once, at the finish: where the player ended and in what time.
    private void ShowResult()
    {
        resultShown = true;
        string text = Standings!.Outcome == LevelOutcome.Finished
            ? $"1st of {Standings.Count}  -  {Scene.FindComponent<RaceTime>()?.Shown ?? 0} s"
            : $"{Places[Math.Clamp(Standings.PlayerPlace, 1, 4) - 1]} when {Standings.NameAt(1)} took the flag";
        for (int i = 0; i < ResultTexts.Length; i++) ResultTexts[i].Text = text;
    }
}
