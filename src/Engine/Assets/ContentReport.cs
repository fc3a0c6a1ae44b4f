/*
 * Builds each document that is not abstract through Resources and gathers the faults as text. A
 * run starts with the files the index could not read, then walks the members of each built item,
 * going down into lists and nested records, and lets the item validate itself. A document that
 * fails to build adds its problem, and the run goes on with the next.
 */
using System.Collections;

namespace SquadBattle.Engine.Assets;

/// <summary>Builds all the content and collects everything that is wrong with it.</summary>
/// <param name="textExists">Whether the language table has a key.</param>
public sealed class ContentReport(Func<int, bool> textExists)
{
    /// <summary>
    /// A set, so a fault that several templates inherit from one place is listed once.
    /// </summary>
    private readonly SortedSet<string> problems = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Problems => problems;

    public void Error(ContentSource place, string problem) => problems.Add($"{place}: {problem}");

    /// <summary>Reports <paramref name="problem"/> at the item unless <paramref name="holds"/>.</summary>
    public void Expect(bool holds, ContentItem item, string problem)
    {
        if (!holds)
            Error(item.Source, problem);
    }

    /// <summary>Checks every template and data asset, except those marked abstract.</summary>
    public void CheckEverything()
    {
        problems.UnionWith(Resources.Index.Problems.Select(problem => problem.Message));
        foreach (var (name, document) in Resources.Index.Documents.Where(entry => !Resources.IsAbstract(entry.Value)))
        {
            try
            {
                foreach (var item in ItemsOf(Resources.Load<object>(name)))
                {
                    CheckMembers(item, item.Source);
                    item.Validate(this);
                }
            }
            catch (ContentException problem)
            {
                // This message already begins with its place; other exceptions carry none, so they
                // get the document's.
                problems.Add(problem.Message);
            }
            catch (Exception problem)
            {
                Error(document.Source, problem.Message);
            }
        }
    }

    private static IEnumerable<ContentItem> ItemsOf(object built) => built is SceneObject template
        ? template.GetComponentsInChildren<ContentItem>(includeInactive: true)
        : [(ContentItem)built];

    /// <summary>
    /// A nested record is reported at the place of the item that holds it.
    /// </summary>
    private void CheckMembers(object holder, ContentSource place)
    {
        (holder as IValidatedRecord)?.Validate(this, place);
        foreach (var member in ContentMember.Of(holder.GetType()))
        {
            object? value = member.Get(holder);
            if (value is null && member.Info.IsDefined(typeof(RequiredAttribute), false))
                Error(place, $"{holder.GetType().Name} needs '{member.Info.Name}'");

            bool isTextId = member.Info.IsDefined(typeof(TextIdAttribute), false);
            // A single value is walked as a list of one. Text id 0 passes without a lookup, so of
            // [0, 12] only 12 is looked up. Scene objects and content items are not entered, since
            // references between them may run in circles.
            foreach (object? item in value is IList list ? list : new[] { value })
            {
                if (isTextId && item is int id and not 0 && !textExists(id))
                    Error(place, $"unknown text id {id} in '{member.Info.Name}'");
                else if (item is not (null or SceneObject or ContentItem)
                    && HasMembersToCheck(item.GetType()))
                    CheckMembers(item, place);
            }
        }
    }

    private static bool HasMembersToCheck(Type type) =>
        ContentMember.CanHoldReferences(type) || ContentMember.CanHoldTextIds(type);
}
