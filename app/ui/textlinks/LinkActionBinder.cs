/*
 * Fills a link handler with its reactions: Attach adds the matching extra actions, then the colour
 * reactions, then the click that opens the link. The handler runs click listeners in that order
 * and stops at an error, so an extra action that throws keeps the link from opening. The colour
 * reactions added by one call share one LinkColorHandler, so the default colour set by a click is
 * the one a later pointer exit returns to.
 */
using Dorvex.Engine.Platform;
using Dorvex.Engine.Ui;
using Dorvex.Kavrin.Core.Localization;

namespace Dorvex.Kavrin.Ui.TextLinks;

/// <summary>Gives a link handler what its link does: the caller's extra actions, the default colours of its type, its type's click.</summary>
internal sealed class LinkActionBinder(Label label, ITextLinkServices services, TextMaker maker)
{
    public void Attach(LocalizationText.Link link, LinkHandler handler, int linkIndex, LinkFormat linkFormat, bool handlerIsNew)
    {
        var colors = new LinkColorHandler(label, handler.Range);
        foreach (var extra in maker.AdditionalActions)
        {
            if (extra.AppliesTo(linkIndex))
            {
                handler.AddClickListener(extra.Action);
            }
        }

        // A handler that is not new gets no second set of colour reactions, which would run beside
        // the first.
        if (linkFormat.HasFlag(LinkFormat.Colored) && handlerIsNew)
        {
            AddDefaultBehaviour(link.LinkType, handler, colors);
        }

        handler.AddClickListener(ClickAction(link));
    }

    private void AddDefaultBehaviour(LocalizationText.LinkType linkType, LinkHandler handler, LinkColorHandler colors)
    {
        var (actions, color, changeColor) = services.Settings.For(linkType);
        colors.SetColorAsDefault(color);
        if (changeColor)
        {
            handler.AddInstantAction(colors.ReturnColorToDefault);
        }

        if (actions.DefaultEnterAction == EnterAction.ChangeColor)
        {
            var entered = actions.EnteredColor;
            handler.AddEnterListener(() =>
            {
                // Saving must come before recolouring, or the exit would restore the entered
                // colour; it saves only while the default is transparent black.
                colors.SetDefaultVertexColors();
                colors.ChangeColor(entered);
            });
        }

        if (actions.DefaultExitAction == ExitAction.ReturnColorToDefault)
        {
            handler.AddExitListener(colors.ReturnColorToDefault);
        }

        if (actions.DefaultAfterClickAction == AfterClickAction.ChangeColor)
        {
            var afterClickColor = actions.AfterClickColor;
            var showAtOnce = linkType == LocalizationText.LinkType.Context;
            handler.AddClickListener(() =>
            {
                colors.SetColorAsDefault(afterClickColor);

                // URL and e-mail links show the new colour at the next recolouring (pointer exit or draw).
                if (showAtOnce)
                {
                    colors.ReturnColorToDefault();
                }
            });
        }
    }

    private Action ClickAction(LocalizationText.Link link)
    {
        var value = link.Value;
        // The switch runs while attaching, so an unknown link type throws there and not at the
        // click.
        Action open = link.LinkType switch
        {
            LocalizationText.LinkType.Context => () =>
            {
                services.SetContext(value);
                services.SendContextLinkClick(maker.TextKey);
            },
            LocalizationText.LinkType.URL => () => Application.OpenURL(value),
            LocalizationText.LinkType.Email => () => Application.OpenURL("mailto:" + value),
            _ => throw new ArgumentOutOfRangeException(nameof(link), link.LinkType, "Unknown link type."),
        };
        return () =>
        {
            // With an empty value nothing opens, but the extra actions and the colour change have
            // already run.
            if (!string.IsNullOrEmpty(value))
            {
                open();
            }
        };
    }
}
