using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tintaro3D.Engine.Hosting;

// Reads the shipped pen catalogue with its templates, then again also drawing every shop icon,
// and prints both times and their ratio, measured in this one run.
_ = new HeadlessHost();
string path = Path.Combine(ContentFolder.Locate(), "pens.json");
var half = new Vector2(-GameScene.PictureHalfSize, GameScene.PictureHalfSize);

// As the game does it: the catalogue, then (when asked) every icon drawn in one batch.
double Measure(bool icons, int rounds)
{
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < rounds; i++)
    {
        var pens = PenCatalogLoader.Load(path, look => PenTemplate.Build(look, half, half));
        if (icons) PenIconRenderer.RenderAll([.. pens.Table.penDetails.Select((d, k) => (d.template!, pens.Looks[k].ShowcaseLiquid))]);
    }
    return watch.Elapsed.TotalMilliseconds / rounds;
}

Measure(true, 1);
double plain = Measure(false, 20);
double withIcons = Measure(true, 5);
int pens = PenCatalogLoader.Load(path).Table.penDetails.Count;
var c = CultureInfo.InvariantCulture;
var empty = new Tintaro3D.Engine.Template("Empty", _ => { });
var blank = Stopwatch.StartNew();
for (int i = 0; i < 10; i++) PenIconRenderer.Render(empty, Tintaro3D.Engine.Drawing.Color.White);
Console.WriteLine(string.Format(c, "an icon of no meshes (canvas alone)  : {0:F1} ms", blank.Elapsed.TotalMilliseconds / 10));
Console.WriteLine(string.Format(c, "catalogue of {0} pens, templates only : {1:F2} ms", pens, plain));
Console.WriteLine(string.Format(c, "catalogue of {0} pens, with icons     : {1:F2} ms ({2:F1} ms an icon)", pens, withIcons, (withIcons - plain) / pens));
Console.WriteLine(string.Format(c, "ratio (with icons / templates only): {0:F0}", withIcons / Math.Max(1e-9, plain)));
