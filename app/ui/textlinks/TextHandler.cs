using System.Globalization;
using Dorvex.Engine.Ui;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>Tracks which link of a label the pointer is over and runs that link's enter, exit and click listeners.</summary>
public sealed class TextHandler(TextMaker textMaker, Label label)
{
    private const int None = -1;

    private int _currentCharacterId = None;
    private LinkHandler? _currentEnteredLinkHandler;

    public LinkHandler? CurrentLink => _currentEnteredLinkHandler;

    /// <summary>Follows the pointer at <paramref name="screenPoint"/> (pixels, y up) from link to link.</summary>
    /// <exception cref="InvalidCastException">The link's id in the markup is not a link index.</exception>
    public void CheckPointerOnLink(Vector2 screenPoint)
    {
        var linkIndex = label.FindIntersectingLink(screenPoint);
        if (linkIndex == _currentCharacterId)
        {
            return;
        }

        if (linkIndex == None)
        {
            PointerExit();
            return;
        }

        var id = label.Links[linkIndex].Id;
        if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var handlerIndex))
        {
            throw new InvalidCastException(string.Format(CultureInfo.InvariantCulture, "Can't parse {0} to {1}", id, nameof(Int32)));
        }

        var handler = textMaker.GetLinkHandlerForIndex(handlerIndex);
        if (ReferenceEquals(handler, _currentEnteredLinkHandler))
        {
            return;
        }

        _currentEnteredLinkHandler?.OnExitInvoke();
        _currentCharacterId = linkIndex;
        _currentEnteredLinkHandler = handler;
        handler.OnEnterInvoke();
    }

    public void PointerExit()
    {
        var previous = _currentEnteredLinkHandler;
        _currentEnteredLinkHandler = null;
        _currentCharacterId = None;
        previous?.OnExitInvoke();
    }

    public void PointerClick() => _currentEnteredLinkHandler?.OnClickInvoke();

    /// <summary>Runs every current link's per-draw actions, in link order.</summary>
    public void InvokeInstancesActions()
    {
        foreach (var handler in textMaker.GetLinkHandlers())
        {
            handler.InstantActionsInvoke();
        }
    }
}
