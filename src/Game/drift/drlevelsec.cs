using Duzivaru.Engine;
using Duzivaru.Game.level;
using Duzivaru.Game.progress;

namespace Duzivaru.Game.drift;

/// <summary>The course selector on "Levels": shows the course stored in "drlevels" and puts the car on its start.</summary>
public sealed class drlevelsec : SceneScript
{
    /// <summary>The selector's object name.</summary>
    public const string ObjectName = "Levels";

    /// <summary>Each course's start marker's name.</summary>
    public const string StartName = "Start";

    /// <summary>How many courses the drift map holds.</summary>
    public const int Courses = 18;

    public List<SceneObject> levels = [];
    public SceneObject? Startpos;
    public SceneObject? Cars;

    protected override void OnStart() => levelac();

    /// <summary>Shows the chosen course and places the car on its start; a number out of range changes nothing.</summary>
    public void levelac()
    {
        int course = Store.GetInt(Keys.drlevels);
        if (course < 1 || course > Courses) return;
        levelkapa();
        if (course - 1 < levels.Count) levels[course - 1].Show();
        // Only shown objects are found, so this is the chosen course's own start.
        Startpos = Scene.Find(StartName);
        if (Startpos == null || Cars == null)
        {
            Log.Write($"Course {course}: {(Cars == null ? "no car" : "no start marker")}; the car stays where it is");
            return;
        }
        Cars.Position = Startpos.Position;
        Cars.Rotation = Startpos.Rotation;
    }

    /// <summary>Hides every course.</summary>
    public void levelkapa() => levels.SetAll(false);
}
