using Duzivaru.Engine;
using Duzivaru.Engine.Net;
using Duzivaru.Engine.Rendering;
using Duzivaru.Engine.Ui;

namespace Duzivaru.Game.promo;

/// <summary>
/// The cross-promotion list: fetches the app list from the server, adds one item per app as its icon arrives (in
/// list order), reports a tap to the server and then opens the app's store page.
/// </summary>
/// <remarks>
/// Requests run in the background and the routines wait on them as timed sequences, so the frame never waits on
/// the network. The server is an outside party: names are cleaned before they are shown, package names must look
/// like store package names before a link is made from them, and every request has a size and time limit.
/// </remarks>
public class AppSystem : SceneScript
{
    /// <summary>What the list status says when no list arrived.</summary>
    public const string ErrorText = "Error! Data is not received";

    /// <summary>What the tap status says while a tap is being reported.</summary>
    public const string LoadingText = "Loading...";

    /// <summary>The largest list answer read; a longer one is cut there.</summary>
    public const int ListLimit = 64 * 1024;

    /// <summary>The largest icon file fetched.</summary>
    public const int IconLimit = 1024 * 1024;

    /// <summary>The largest icon side shown; a picture claiming more is refused unread.</summary>
    public const int IconMaxSide = 512;

    /// <summary>The list content: parent of the items, with a grid layout.</summary>
    public UiRect Content = null!;

    /// <summary>The item template, hidden: children "icon" (image), "appname" (label) and "button" (button).</summary>
    public SceneObject testAppTemplate = null!;

    /// <summary>The list status: the scene's text until the first item, or the error text.</summary>
    public Label status = null!;

    /// <summary>The tap status: "Loading..." while a tap is reported.</summary>
    public Label status2 = null!;

    private readonly List<string> appNames = [];
    private readonly List<string> appPackages = [];
    private readonly List<string> appIconLinks = [];
    private readonly List<string> appLinks = [];
    private readonly List<Texture> icons = [];
    private bool isBusy;
    private readonly List<WebRequest> requests = [];

    /// <summary>The path of this list on the server.</summary>
    protected virtual string ServerPath => "/arabalar/tarvo.php";

    /// <summary>How many characters of a name fit on an item.</summary>
    protected virtual int NameLimit => 9;

    /// <summary>How many apps are listed (items appear as their icons arrive).</summary>
    public int AppCount => appPackages.Count;

    /// <summary>True while a tap is being reported; other taps are ignored meanwhile.</summary>
    public bool IsBusy => isBusy;

    /// <inheritdoc/>
    protected override void OnStart() => StartSequence(getApps(), "getApps");

    /// <summary>The action of every item's button: reports the tap, then opens the store page, one tap at a time.</summary>
    public void openMarket(string package, string url)
    {
        if (isBusy) return;
        if (!Links.IsPackageName(package))
        {
            Log.Warn($"Cross-promotion: '{AppList.CleanName(package)}' is no store package name; nothing is opened");
            return;
        }
        isBusy = true;
        status2.Text = LoadingText;
        status2.Owner.SetActive(true);
        StartSequence(clickApp(package, url), "clickApp");
        Log.Write("uyg linke gidiliyior");
    }

    /// <summary>Shortens a label's name to what fits on an item.</summary>
    public void ButtonControl(Label label) => label.Text = AppList.Shorten(label.Text, NameLimit);

    /// <summary>Makes the list content as tall as its items need, plus room below the last row.</summary>
    public void fixContentHeight()
    {
        GridLayout? grid = Content.Owner.Get<GridLayout>();
        if (grid == null) return;
        Content.Size = Content.Size with { Y = grid.MinHeight + 90 };
    }

    /// <summary>Back to the garage.</summary>
    public void Close() => Scenes.Load("Garage");

    /// <summary>Runs after a tap opened the store page.</summary>
    protected virtual void StorePageOpened() { }

    /// <inheritdoc/>
    protected override void OnRemovedScript()
    {
        for (int i = 0; i < requests.Count; i++) requests[i].Cancel();
    }

    private IEnumerable<Wait> getApps()
    {
        WebRequest list = Track(Platform.Net.PostForm(ServerPath, [new("Action", "getApps")], ListLimit));
        yield return Wait.ForCondition(() => list.IsDone);
        requests.Remove(list);

        var apps = new List<ListedApp>();
        if (!list.Succeeded || !AppList.TryParse(list.Text, apps))
        {
            Fail(list.Succeeded ? "the answer holds no list" : list.Error);
            yield break;
        }
        foreach (ListedApp listed in apps)
        {
            if (AppList.Prepare(listed) is not { } app)
            {
                Log.Warn($"Cross-promotion: app '{AppList.CleanName(listed.Package)}' left out: no store package name");
                continue;
            }
            appPackages.Add(app.Package);
            appLinks.Add(app.Link);
            appNames.Add(app.Name);
            appIconLinks.Add(app.Icon);
        }
        if (appIconLinks.Count == 0)
        {
            Fail("no app in the list can be shown");
            yield break;
        }
        StartSequence(getIcon(0), "getIcon");
    }

    private IEnumerable<Wait> getIcon(int rank)
    {
        WebRequest fetch = Track(Platform.Net.GetImage(appIconLinks[rank], IconLimit, IconMaxSide));
        var icon = new Texture(IconPlaceholder.Size, IconPlaceholder.Size, default, "app icon " + rank) { Filter = TextureFilter.Bilinear, Repeat = false };
        yield return Wait.ForCondition(() => fetch.IsDone);
        requests.Remove(fetch);

        if (fetch.Image is { } picture) icon.Replace(picture.Width, picture.Height, picture.Pixels);
        else IconPlaceholder.Fill(icon);
        icons.Add(icon);

        SceneObject item = Scene.Copy(testAppTemplate, Content.Owner);
        item.LocalScale = testAppTemplate.LocalScale;
        if (item.FindChild("icon")?.Get<Image>() is { } image) image.Texture = icon;
        Label? name = item.FindChild("appname")?.Get<Label>();
        if (name != null) name.Text = appNames[rank];
        string package = appPackages[rank], link = appLinks[rank];
        if (item.FindChild("button")?.Get<Button>() is { } button) button.OnClick = () => openMarket(package, link);
        item.SetActive(true);
        if (name != null) ButtonControl(name);

        status.Text = "";
        status.Owner.SetActive(false);
        fixContentHeight();
        if (rank + 1 < appIconLinks.Count) StartSequence(getIcon(rank + 1), "getIcon");
    }

    private IEnumerable<Wait> clickApp(string package, string url)
    {
        // The answer to a tap report is never read.
        WebRequest report = Track(Platform.Net.PostForm(ServerPath, [new("Action", "clickApp"), new("package", package)], 0));
        Log.Write("tıklandı sayılıyor.");
        yield return Wait.ForCondition(() => report.IsDone);
        requests.Remove(report);

        status2.Text = "";
        status2.Owner.SetActive(false);
        isBusy = false;
        if (Platform.Links.Open(url)) StorePageOpened();
        else Platform.ShowMessage("The store page could not be opened");
    }

    private void Fail(string why)
    {
        Log.Write("Hata. Veriler çekilemedi");
        Log.Warn("Cross-promotion: " + why);
        status.Text = ErrorText;
        status.Owner.SetActive(true);
    }

    private WebRequest Track(WebRequest request)
    {
        requests.Add(request);
        return request;
    }
}
