using Tintaro3D.Engine;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.App.Demo;

/// <summary>Shows how far the colour has spread as a radial fill.</summary>
internal sealed class ProgressRing : Component
{
    public SpreadingColour? Source { get; set; }

    protected override void EveryFrame()
    {
        if (Source is not null && Object.Find<UiImage>() is { } image) image.FillAmount = Source.Progress;
    }
}
