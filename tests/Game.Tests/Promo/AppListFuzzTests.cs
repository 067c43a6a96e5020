using System.Globalization;
using System.Text;
using Duzivaru.Engine.Net;
using Duzivaru.Game.promo;

namespace Duzivaru.Game.Tests.Promo;

/// <summary>The list reader and item preparation against 100,000 generated answers: no exception, bounded output and memory.</summary>
public sealed class AppListFuzzTests
{
    private const int Bodies = 100_000;
    private const int MaxBody = 64 * 1024;

    private static readonly string[] Pieces =
    [
        "<->", "<->", "<->", "<-", "->", "<", "-", ">", "", " ", "com.duzivaru.game", "a.b", "com.evil&x=1", "com.$(reboot).x", "com/evil",
        "http://127.0.0.1/i.png", "https://x.example/i.png", "file:///etc/passwd", "javascript:alert(1)", "data:,x", "/rel.png", "market://details?id=a.b",
        "Truck Driver Pro", "Big City Cars", "\u202Egnp.exe", "\u200B\uFEFF", "🏎🚗🚕", "Çay İçelim", "\uD800", "\uDFFF", "\r\n", "\u0000", "\u0007\u001B[31m",
        "\u2028\u2029", "\uE000", "\uFFFF", "%00%0a", "'; DROP TABLE apps; --", "../../..", "\\\\server\\share",
    ];

    [Fact]
    public void GeneratedAnswers_NeverThrow_AndGiveOnlySafeBoundedItems()
    {
        var apps = new List<ListedApp>(AppList.MaxApps);
        var body = new StringBuilder(MaxBody);
        int lists = 0, shown = 0;

        for (int seed = 0; seed < Bodies; seed++)
        {
            var random = new Random(seed);
            string text = Generate(random, body);
            apps.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();

            if (AppList.TryParse(text, apps)) lists++;
            Assert.InRange(apps.Count, 0, AppList.MaxApps);
            foreach (ListedApp listed in apps)
            {
                WebAddress.TryHttp(listed.Icon, out _);
                if (AppList.Prepare(listed) is not { } app) continue;
                shown++;
                // A link is only ever made from a clean package name, and it always leads to the store's web page.
                Assert.True(Links.TryResolve(app.Link, out Uri? page), $"seed {seed}: '{app.Link}'");
                Assert.StartsWith(Links.StorePagePrefix, page.AbsoluteUri);
                Assert.True(app.Name.Length <= AppList.MaxNameLength, $"seed {seed}");
                Assert.DoesNotContain(app.Name, c => char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format);
                Assert.True(AppList.Shorten(app.Name, 9).Length <= 10, $"seed {seed}");
                Assert.True(AppList.Shorten(app.Name, 30).Length <= 31, $"seed {seed}");
            }

            // Reading an answer costs memory in proportion to its length, never more. (Counted on this thread only:
            // other tests run beside this one in the same process.)
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(used <= 8L * sizeof(char) * text.Length + 512 * 1024, $"seed {seed}: {used} bytes for {text.Length} characters");
        }

        // The generator reaches both outcomes and safe items, so the checks above were exercised.
        Assert.InRange(lists, Bodies / 10, Bodies - Bodies / 10);
        Assert.True(shown > Bodies / 10, $"only {shown} items were safe to show");
    }

    // Sizes mostly small, some medium, a few up to the body limit; made of protocol-like pieces, random characters
    // (control characters and lone halves of two-part characters included) and long runs.
    private static string Generate(Random random, StringBuilder body)
    {
        body.Clear();
        int roll = random.Next(100);
        int length = roll < 70 ? random.Next(0, 200) : roll < 95 ? random.Next(200, 4096) : random.Next(4096, MaxBody);
        body.Append(random.Next(4) == 0 ? "APPS:" : "");
        while (body.Length < length)
        {
            switch (random.Next(10))
            {
                case < 5:
                    body.Append(Pieces[random.Next(Pieces.Length)]);
                    break;
                case < 8:
                    for (int i = random.Next(1, 24); i > 0; i--) body.Append((char)random.Next(0, 0x10000));
                    break;
                case 8:
                    body.Append((char)random.Next(0, 128), random.Next(1, Math.Max(2, length / 4)));
                    break;
                default:
                    body.Append("com.app").Append(random.Next(1000)).Append("<->Game ").Append(random.Next(1000)).Append("<->http://127.0.0.1/").Append(random.Next(9)).Append(".png<->");
                    break;
            }
        }
        if (body.Length > MaxBody) body.Length = MaxBody;
        return body.ToString();
    }
}
