/*
 * Rewrites the label in LateUpdate only when the page or the total differs from the pair last
 * written; both start at -1, so the first real page number counts as a change.
 */
using System.Globalization;

namespace Game;

/// <summary>Shows "page / pages" of the level pages.</summary>
public sealed class PageIndicator : Component
{
    public level_next_controller? pages;
    public Label? text;
    private int _shownPage = -1, _shownTotal = -1;

    protected override void LateUpdate()
    {
        if (pages == null || text == null) return;
        if (pages.count == _shownPage && pages.TotalPanels == _shownTotal) return;
        _shownPage = pages.count;
        _shownTotal = pages.TotalPanels;
        text.Text = string.Create(CultureInfo.InvariantCulture, $"{_shownPage} / {_shownTotal}");
    }
}
