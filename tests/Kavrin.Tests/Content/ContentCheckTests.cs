/*
 * Checks the authored content as a whole against the catalog, a fixture that xUnit creates once
 * and shares between the tests of this class. The tests walk the applications, their courses,
 * scenes, lectures and contexts, and compare them with the facts read from the templates and with
 * the localization tables. Problems go through Expect and Unique into a list, and AssertNone fails
 * at the end with the complete list, so one run shows what has to be corrected. CheckContext does
 * the part of the reference check that concerns a single context.
 */
using System.Text.Json;
using Dorvex.Engine.Rendering;
using Dorvex.Kavrin.Core.Content;
using Dorvex.Kavrin.Core.Localization;
using Dorvex.Kavrin.Core.Themes;
using Dorvex.Kavrin.Tests.Content.Checking;
using Dorvex.Kavrin.Tests.Fixtures;
using Dorvex.Kavrin.Viewer.Scenes;
using Xunit;
using LinkType = Dorvex.Kavrin.Core.Localization.LocalizationText.LinkType;

namespace Dorvex.Kavrin.Tests.Content;

/// <summary>
/// The authored content holds together: every id it refers to exists, every key is translated once, every link
/// range lies in its text, every template loads. Each check lists all its findings at once.
/// </summary>
[Collection(PlatformStaticsCollection.Name)]
public sealed class ContentCheckTests(ContentCatalog catalog) : IClassFixture<ContentCatalog>
{
    /// <summary>
    /// Property names as the theme files spell them. They are looked up in the raw JSON, where case
    /// matters, so "accent" would not count as "Accent".
    /// </summary>
    private static readonly string[] ThemeColours =
        ["Accent", "Primary", "Secondary", "Text", "SecondaryText", "PrimaryVariant", "SecondaryVariant", "Background", "TextVariant", "Surface", "Error", "Disabled"];

    [Fact]
    public void BothApplicationsHaveTheirEntryCoursesAndTheSoonState()
    {
        var findings = new List<string>();
        foreach (var appId in Enum.GetValues<AppId>())
        {
            var app = catalog.Data.DomainLibrary.GetValuesFor(appId);
            var courses = app.CourseLibrary.Courses;
            // Ids a, b, a give two distinct values for three courses, which is reported.
            Expect(findings, courses.Select(c => c.CourseId).Distinct().Count() == courses.Length, $"{appId}: course ids repeat");
            // Both conditions must hold for the same course; the patterns also turn down a library
            // that is null.
            Expect(findings, courses.Any(c => c.SceneLibrary is { Scenes.Length: >= 2 } && c.LectureLibrary is { Lectures.Length: >= 1 }), $"{appId}: no course with two scenes and a lecture");
            Expect(findings, courses.Any(c => c.SceneLibrary is null), $"{appId}: no course in development (without scenes)");
            Expect(findings, ContentCatalog.LecturesOf(app).Any(l => l.Lecture.Chapters.Length >= 2), $"{appId}: no lecture of several chapters");
            // Chapter texts are looked up in English only, and a key without a text is passed over
            // here because the translation test reports it.
            Expect(findings, ContentCatalog.LecturesOf(app).SelectMany(l => l.Lecture.Chapters).Select(c => catalog.Tables.Find(c.Text, LocalizationTables.English))
                .Any(v => v is not null && LocalizationText.FromJSON(v).Links.Any(l => l.LinkType == LinkType.URL)), $"{appId}: no lecture text links to a URL");
        }

        var korvel = catalog.Data.DomainLibrary.GetValuesFor(AppId.Korvel);
        // One hidden item of either kind is enough.
        Expect(findings, ContentCatalog.LecturesOf(korvel).Any(l => l.Lecture.HideOnLibrary) || ContentCatalog.ScenesOf(korvel).Any(s => s.Scene.HideOnLibrary),
            "Korvel keeps no hidden lecture or scene");
        AssertNone(findings);
    }

    [Fact]
    public void EveryTemplateLoadsAndIsTheSceneItIsListedAs()
    {
        // Starts with the failures the catalog collected while loading, so the cause of a failed
        // load stands beside the scenes that miss their template.
        var findings = new List<string>(catalog.TemplateFailures);
        foreach (var app in catalog.Apps)
        {
            foreach (var (course, scene) in ContentCatalog.ScenesOf(app))
            {
                var facts = catalog.Templates.GetValueOrDefault(scene.SceneAssetReference.RuntimeKey);
                Expect(findings, facts is not null, $"{scene.SceneId}: its template {scene.SceneAssetReference} did not load");
                // Passes when there are no facts, so a template that did not load is not also
                // reported for a wrong scene id.
                Expect(findings, facts is null || facts.SceneId == scene.SceneId, $"{scene.SceneId}: the template's scene id is {facts?.SceneId}");
                findings.AddRange(facts?.Problems ?? []);
            }
        }

        var logo = catalog.Logo?.GetComponent<DefaultScene>();
        Expect(findings, logo is not null, "the 3D logo template has no DefaultScene");
        // A camera distance above zero is taken as the sign that a mobile view was authored. A
        // missing logo passes, since the line before has reported it.
        Expect(findings, logo is null || logo.MobileManeuverInstruction.EndManeuverCameraDistance > 0, "the 3D logo has no mobile view");
        AssertNone(findings);
    }

    [Fact]
    public void IdsAreUniqueWhereTheyAreLookedUp()
    {
        var findings = new List<string>();
        foreach (var app in catalog.Apps)
        {
            // Ids are compared within one application, so two applications may use the same scene,
            // lecture or context id.
            Unique(findings, app.AppId + " scenes", ContentCatalog.ScenesOf(app).Select(s => s.Scene.SceneId));
            Unique(findings, app.AppId + " lectures", ContentCatalog.LecturesOf(app).Select(l => l.Lecture.Id));
            Unique(findings, app.AppId + " contexts", app.ContextLibrary.Contexts.Select(c => c.Id));
            Unique(findings, app.AppId + " point-of-interest scenes", app.PoILibrary.ScenePoIs.Select(s => s.SceneId));
            foreach (var (_, lecture) in ContentCatalog.LecturesOf(app))
            {
                // Chapter ids need to be unique only inside their lecture.
                Unique(findings, $"chapters of {lecture.Id}", lecture.Chapters.Select(c => c.Id));
            }

            foreach (var scene in app.PoILibrary.ScenePoIs)
            {
                Unique(findings, $"points of interest of {scene.SceneId}", scene.PointOfInterests.Select(p => p.Id));
            }

            foreach (var (_, scene) in ContentCatalog.ScenesOf(app))
            {
                // Facts can be null, in which case the layer and pathway checks run over empty
                // sequences and find nothing.
                var facts = catalog.FactsOf(app, scene.SceneId);
                Unique(findings, $"layers of {scene.SceneId}", facts?.Layers.Select(l => l.Id) ?? []);
                Unique(findings, $"pathways of {scene.SceneId}", facts?.Pathways.Select(l => l.Id) ?? []);

                // "sal" and "sil" pick layers by a substring test, so no id may hide inside another.
                foreach (var layer in facts?.Layers ?? [])
                {
                    // With layers "bone" and "bones", "bone" is reported because "bones" contains
                    // it. Equal ids are left out here, as Unique has already reported them, and
                    // the comparison is case-sensitive.
                    var hosts = facts!.Layers.Where(other => other.Id != layer.Id && other.Id.Contains(layer.Id, StringComparison.Ordinal)).Select(o => o.Id);
                    Expect(findings, !hosts.Any(), $"{scene.SceneId}: layer id {layer.Id} occurs inside {string.Join(", ", hosts)}");
                }
            }
        }

        // The maneuver library belongs to the shared data and not to an application, so it is
        // checked once, outside the loop.
        Unique(findings, "maneuvers", catalog.Data.ManeuverLibrary.Maneuvers.Select(m => m.Id));
        AssertNone(findings);
    }

    [Fact]
    public void EveryReferencedIdExists()
    {
        var findings = new List<string>();
        foreach (var app in catalog.Apps)
        {
            var contexts = app.ContextLibrary;
            foreach (var (_, scene) in ContentCatalog.ScenesOf(app))
            {
                // Contains has to come first: GetContextById throws for an unknown id, which would
                // end the test instead of adding a finding.
                Expect(findings, contexts.Contains(scene.DefaultContextId) && contexts.GetContextById(scene.DefaultContextId).SceneId == scene.SceneId,
                    $"{scene.SceneId}: default context {scene.DefaultContextId} is missing or shows another scene");
                Expect(findings, app.PoILibrary.ScenePoIs.Any(p => p.SceneId == scene.SceneId), $"{scene.SceneId}: has no point-of-interest entry");
                var facts = catalog.FactsOf(app, scene.SceneId);
                // Points of interest of this scene only, so a layer that names a point of another
                // scene is reported.
                var pois = app.PoILibrary.ScenePoIs.Where(p => p.SceneId == scene.SceneId).SelectMany(p => p.PointOfInterests).Select(p => p.Id).ToHashSet();
                foreach (var layer in facts?.Layers ?? [])
                {
                    findings.AddRange(layer.PoIIds.Where(id => !pois.Contains(id)).Select(id => $"{scene.SceneId}: layer {layer.Id} names point of interest {id}, which the scene lacks"));
                }

                findings.AddRange((facts?.Pathways ?? []).Where(p => !contexts.Contains(p.ContextId)).Select(p => $"{scene.SceneId}: pathway {p.Id} names context {p.ContextId}"));
                // No layers at all is fine, and so are two or more; exactly one is reported.
                Expect(findings, facts is null || facts.Layers.Count is 0 or >= 2, $"{scene.SceneId}: a layer provider with one layer is never offered");
            }

            foreach (var (_, lecture) in ContentCatalog.LecturesOf(app))
            {
                findings.AddRange(lecture.Chapters.Where(c => !contexts.Contains(c.ContextId)).Select(c => $"{lecture.Id}/{c.Id}: context {c.ContextId}"));
            }

            foreach (var scene in app.PoILibrary.ScenePoIs)
            {
                // The opposite direction of the check above: an entry must belong to a scene of
                // some course. The comparison with true makes a course without a scene library
                // count as no match.
                Expect(findings, app.CourseLibrary.Courses.Any(c => c.SceneLibrary?.Scenes.Any(s => s.SceneId == scene.SceneId) == true), $"points of interest for unknown scene {scene.SceneId}");
                findings.AddRange(scene.PointOfInterests.Where(p => !contexts.Contains(p.ContextId)).Select(p => $"{scene.SceneId}/{p.Id}: context {p.ContextId}"));
            }

            foreach (var context in contexts.Contexts)
            {
                CheckContext(findings, app, context);
            }
        }

        AssertNone(findings);
    }

    [Fact]
    public void EveryKeyIsTranslatedIntoBothLanguages()
    {
        var findings = new List<string>();
        // Keys named by the content of each application, followed by those the code uses itself. A
        // key may come up several times, each with the place that names it.
        var used = catalog.Apps.SelectMany(catalog.ContentKeys).Concat(ContentCatalog.CodeKeys());
        foreach (var (key, where) in used)
        {
            foreach (var language in new[] { LocalizationTables.Russian, LocalizationTables.English })
            {
                Expect(findings, catalog.Tables.Find(key, language) is not null, $"{key} ({where}) has no {language} text");
            }
        }

        foreach (var table in catalog.Tables.All)
        {
            // The order of the columns counts too: Russian, then English. A Latin table has its
            // single column instead.
            var expected = table.IsLatin ? new[] { KavrinLocalizer.LatinTableName } : [LocalizationTables.Russian, LocalizationTables.English];
            Expect(findings, table.Languages.SequenceEqual(expected), $"table {table.Name} has the columns {string.Join(", ", table.Languages)}");
        }

        // A key used repeatedly from the same place yields identical messages, which are reduced
        // to one.
        AssertNone(findings.Distinct().ToList());
    }

    [Fact]
    public void NoKeyOccursTwiceAcrossTheTables()
    {
        // Pairs each key with its table across all tables, so that a repeated key can be reported
        // with the names of its owners.
        var owners = catalog.Tables.All.SelectMany(t => t.Keys.Select(k => (Key: k, t.Name)));
        var repeated = owners.GroupBy(o => o.Key).Where(g => g.Count() > 1).Select(g => $"{g.Key} in {string.Join(", ", g.Select(o => o.Name))}").ToList();
        // Without any keys the check for repeats would pass without having tested anything.
        Assert.NotEmpty(owners);
        AssertNone(repeated);
    }

    [Fact]
    public void EveryValueIsLocalizedTextWithItsRangesInsideItsText()
    {
        var findings = new List<string>();
        foreach (var table in catalog.Tables.All)
        {
            foreach (var (language, values) in table.Values)
            {
                foreach (var (key, json) in values)
                {
                    LocalizationText text;
                    try
                    {
                        text = LocalizationText.FromJSON(json);
                    }
                    catch (JsonException e)
                    {
                        // A value that cannot be parsed has no text or ranges to check, so the
                        // loop goes on to the next key and the other values are still examined.
                        findings.Add($"{table.Name}/{language} {key}: not a localized text ({e.Message})");
                        continue;
                    }

                    Expect(findings, text.Text.Length > 0, $"{table.Name}/{language} {key}: empty text");
                    foreach (var range in text.Links.Select(l => l.Range).Concat(text.Tags.Select(t => t.Range)))
                    {
                        // The end may equal the length of the text: in a text of 5 characters a
                        // range from 0 to 5 passes, and one ending at 6 is reported.
                        Expect(findings, range.Start >= 0 && range.IsValid() && range.End <= text.Text.Length, $"{table.Name}/{language} {key}: range {range} outside \"{text.Text}\"");
                    }
                }
            }
        }

        AssertNone(findings);
    }

    [Fact]
    public void LinksOpenContextsOfTheirOwnApplicationAndSayTheSameInBothLanguages()
    {
        var findings = new List<string>();
        foreach (var app in catalog.Apps)
        {
            foreach (var (key, where) in catalog.ContentKeys(app).Distinct())
            {
                // Holds one sorted list of "type:value" strings for each language that has a text.
                // Sorting lets the two languages mention the same links in a different order,
                // while a repeated link still has to be repeated in both.
                var links = new[] { LocalizationTables.Russian, LocalizationTables.English }
                    .Select(language => catalog.Tables.Find(key, language))
                    .Where(value => value is not null)
                    .Select(value => LocalizationText.FromJSON(value!).Links.Select(l => $"{l.LinkType}:{l.Value}").Order().ToList())
                    .ToList();
                // Fewer than two lists means that a translation is missing; that is the business
                // of the translation test, so it passes here.
                Expect(findings, links.Count < 2 || links[0].SequenceEqual(links[1]), $"{key} ({where}): the languages link to {string.Join(" / ", links.Select(l => string.Join(",", l)))}");
                // Works on the strings built above: "Context:abc" is cut to "abc" and looked up in
                // the application whose content uses the key. Links found in either language are
                // checked, each once.
                foreach (var link in links.SelectMany(l => l).Where(l => l.StartsWith("Context:", StringComparison.Ordinal)).Distinct())
                {
                    Expect(findings, app.ContextLibrary.Contains(link["Context:".Length..]), $"{key} ({where}) links to {link}, which {app.AppId} lacks");
                }
            }

            foreach (var (_, lecture) in ContentCatalog.LecturesOf(app))
            {
                foreach (var chapter in lecture.Chapters)
                {
                    foreach (var language in new[] { LocalizationTables.Russian, LocalizationTables.English })
                    {
                        // A missing title is read as the empty text, so the check below still runs
                        // for it and does not fail on null.
                        var title = LocalizationText.FromJSON(catalog.Tables.Find(chapter.Title, language) ?? LocalizationText.Empty.ToJSON());
                        var whole = title.Links.FirstOrDefault();
                        // The first link has to span the title from 0 to its length, 0 to 12 for a
                        // title of 12 characters. The test for an existing link stands first
                        // because the values after it mean nothing without one.
                        Expect(findings, title.Links.Length > 0 && whole.LinkType == LinkType.Context && whole.Value == chapter.ContextId && whole.Range == new KavrinRange(0, title.Text.Length),
                            $"{lecture.Id}/{chapter.Id} ({language}): the title does not open the chapter's context {chapter.ContextId} over its whole text");
                    }
                }
            }
        }

        AssertNone(findings);
    }

    [Fact]
    public void ThemeLibraryHoldsKorvelThenMirsaWithAllTwelveColours()
    {
        var themes = catalog.Data.ThemeLibrary.Themes;
        Assert.Equal(["Korvel", "Mirsa"], themes.Select(t => t.ThemeName));
        foreach (var appId in Enum.GetValues<AppId>())
        {
            // The numeric value of the AppId is used as the index into the theme list, so
            // reordering either the enum or the library breaks this. The same object is required,
            // not merely a theme with equal colours.
            Assert.Same(themes[(int)appId], catalog.Data.DomainLibrary.GetValuesFor(appId).CustomValues.DefaultThemeAsset);
        }

        var findings = new List<string>();
        // Reads the files as raw JSON because a loaded theme cannot show an omission: a colour
        // left out keeps its initial value and looks like one that was set. Comments must be
        // skipped explicitly, since JsonDocument rejects them by default.
        foreach (var file in JsonDocument.Parse(File.ReadAllText(RepositoryAssets.PathOf("content/themes/theme-library.json")), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })
                     .RootElement.GetProperty("Themes").EnumerateArray().Select(e => e.GetString()!))
        {
            using var theme = JsonDocument.Parse(File.ReadAllText(RepositoryAssets.PathOf(file)), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            findings.AddRange(ThemeColours.Where(c => !theme.RootElement.TryGetProperty(c, out _)).Select(c => $"{file} does not set {c}"));
        }

        // Guards against the second theme being a copy of the first that kept its accent colour.
        Assert.NotEqual(themes[0].GetColorByVariant(ThemeColorVariant.Accent), themes[1].GetColorByVariant(ThemeColorVariant.Accent));
        AssertNone(findings);
    }

    [Fact]
    public void SharedMaterialsAreReady()
    {
        Assert.True(catalog.Data.MaterialLibrary.TransparentSceneElementMaterial.IsTransparent);
        foreach (var app in catalog.Apps)
        {
            Assert.NotNull(app.CustomValues.Logo3DMaterial);
            // Compares objects, not values. The content loader makes one object per path, so
            // naming the same material file for both roles would fail here.
            Assert.NotSame(app.CustomValues.Logo3DMaterial, app.CustomValues.EnvironmentSphereMaterial);
        }

        // Each application needs its own sphere material, so that a change made to one does not
        // show in the other.
        Assert.NotSame(
            catalog.Data.DomainLibrary.GetValuesFor(AppId.Korvel).CustomValues.EnvironmentSphereMaterial,
            catalog.Data.DomainLibrary.GetValuesFor(AppId.Mirsa).CustomValues.EnvironmentSphereMaterial);
    }

    /// <summary>
    /// A context's scene, elements and maneuver exist, and each piece of its action string names what the scene
    /// offers (the action grammar: "type=parameters" pieces separated by ";").
    /// </summary>
    private void CheckContext(List<string> findings, DomainLibrary.Application app, Context context)
    {
        var where = $"{app.AppId} context {context.Id}";
        // A context may do without a maneuver; only an id that is not blank has to exist.
        if (!string.IsNullOrWhiteSpace(context.ManeuverId))
        {
            Expect(findings, catalog.Data.ManeuverLibrary.Maneuvers.Any(m => m.Id == context.ManeuverId), $"{where}: maneuver {context.ManeuverId}");
        }

        // Without a scene there is nothing to compare elements and actions with, so the check ends
        // here without a finding.
        if (string.IsNullOrWhiteSpace(context.SceneId))
        {
            return;
        }

        var facts = catalog.FactsOf(app, context.SceneId);
        // Neither elements nor actions can be judged without facts, so this one finding stands in
        // for those checks.
        if (facts is null)
        {
            findings.Add($"{where}: scene {context.SceneId}");
            return;
        }

        // Spaces are removed first, so "a, b" is read as the ids "a" and "b". The empty case is
        // handled separately below because splitting an empty string yields one empty id, which
        // would be reported.
        var elements = (context.SceneElementIds ?? "").Replace(" ", "", StringComparison.Ordinal);
        foreach (var id in elements.Length == 0 ? [] : elements.Split(','))
        {
            Expect(findings, facts.ElementIds.Contains(id), $"{where}: element '{id}'");
        }

        // Empty pieces are dropped, so a trailing ";" or a missing action is accepted.
        foreach (var piece in (context.Action ?? "").Split(';').Where(p => p.Length > 0))
        {
            // "sal=a,b" gives the type "sal" and the parameters "a,b". A piece without "=" has
            // empty parameters, which is enough for playing or stopping an animation but fails for
            // types that need an id.
            var parts = piece.Split('=');
            var parameters = parts.Length > 1 ? parts[1] : "";
            // "all" passes whatever layers there are, while in a list each id must exist. Playing
            // and stopping need only an animation provider, and a state must be one of its own. An
            // unknown type counts as a finding, so a new action type needs an arm here.
            var known = parts[0] switch
            {
                "sal" or "sil" => parameters == "all" || parameters.Split(',').All(id => facts.Layers.Any(l => l.Id == id)),
                "animation_play" or "animation_stop" => facts.AnimationStates is not null,
                "animation_set_state" => facts.AnimationStates?.Contains(parameters) == true,
                "set-transparent" => parameters.Split(',').All(facts.ElementIds.Contains),
                "pathway-set" => facts.Pathways.Any(p => p.Id == parameters),
                _ => false,
            };
            Expect(findings, known, $"{where}: action piece '{piece}' names nothing the scene offers");
        }
    }

    /// <summary>
    /// Adds one finding for each repeated id, however often it occurs: a, a, a, b gives a single "a
    /// repeats".
    /// </summary>
    private static void Unique(List<string> findings, string what, IEnumerable<string> ids) =>
        findings.AddRange(ids.GroupBy(id => id).Where(g => g.Count() > 1).Select(g => $"{what}: {g.Key} repeats"));

    /// <summary>
    /// Records a failure without throwing, so later checks still run. The message is built by the
    /// caller even when the condition holds, so expressions inside it must cope with missing facts.
    /// </summary>
    private static void Expect(List<string> findings, bool holds, string finding)
    {
        if (!holds)
        {
            findings.Add(finding);
        }
    }

    /// <summary>
    /// Has to be the last step of a test, since findings collected but not passed to it would go
    /// unnoticed.
    /// </summary>
    private static void AssertNone(IReadOnlyCollection<string> findings) =>
        Assert.True(findings.Count == 0, $"{findings.Count} finding(s):\n" + string.Join("\n", findings));
}
