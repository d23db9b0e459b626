/*
 * Shows the credits one page at a time: enabling the card loads the pages if needed and returns to
 * the first, and the step methods move the index within range before Show redraws.
 */
using System.Globalization;
using Tintaro3D.Engine.UI;

/// <summary>The credits card: who made the game's pictures, a page at a time, read from the levels when first opened.</summary>
public sealed class CreditsCard : Component
{
    public const int LinesPerPage = 15;

    public UiText pageText = null!;
    public UiText pageNumber = null!;
    private List<string>? pages;
    private int page;

    protected override void OnEnabled()
    {
        // Kept for later openings, so the levels are not read again.
        pages ??= Read();
        page = 0;
        Show();
    }

    private static List<string> Read()
    {
        try
        {
            return LevelCredits.Pages(Path.Combine(ContentFolder.Locate(), "levels"), LinesPerPage);
        }
        catch (DirectoryNotFoundException)
        {
            // Without the levels folder the card still has one page, the team line.
            return [LevelCredits.TeamLine];
        }
    }

    public void OnNext()
    {
        // Stops at the end: with 3 pages, index 2 stays 2.
        page = Math.Min(page + 1, (pages?.Count ?? 1) - 1);
        Show();
    }

    public void OnPrevious()
    {
        page = Math.Max(page - 1, 0);
        Show();
    }

    public void OnClose() => Object.SetActive(false);

    private void Show()
    {
        if (pages is null || pages.Count == 0) return;
        pageText.Text = pages[page];
        pageNumber.Text = string.Create(CultureInfo.InvariantCulture, $"{page + 1} / {pages.Count}");
    }
}
