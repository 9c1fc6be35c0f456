/*
 * Collects the components that implement ISceneFileBound while nodes are read, then binds them in
 * the order they were noted. NoteBinding fills m_toBind and BindNoted empties it, handing each
 * component a report that leads back to ReportBindingProblem. That method drops a message when the
 * file already has a problem at the same place or below it.
 */
using System.Text.Json;

namespace Orvane.Platform;

/// <summary>Components that bind their scene data once the file's references are filled in.</summary>
internal sealed partial class SceneFileBuilder
{
    private readonly List<(ISceneFileBound Component, JsonPath Path, HashSet<string>? FieldsSet)> m_toBind = [];

    /// <summary>Notes a component to bind at the end of the file; an override's <paramref name="json"/> names the fields it set.</summary>
    private void NoteBinding(Component component, JsonPath path, JsonElement? json = null)
    {
        if (component is not ISceneFileBound bound)
        {
            return;
        }

        // The first note wins. If "Image" and "Image[0]" both pick one component, it binds once,
        // with the path and set fields of the first key.
        for (var i = 0; i < m_toBind.Count; i++)
        {
            if (ReferenceEquals(m_toBind[i].Component, bound))
            {
                return;
            }
        }

        HashSet<string>? fieldsSet = null;
        if (json is { } overrides)
        {
            fieldsSet = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in overrides.EnumerateObject())
            {
                fieldsSet.Add(property.Name);
            }
        }

        m_toBind.Add((bound, path, fieldsSet));
    }

    private void BindNoted()
    {
        for (var i = 0; i < m_toBind.Count; i++)
        {
            var (component, path, fieldsSet) = m_toBind[i];
            component.Bind(new SceneFileBindingReport(ReportBindingProblem, path, fieldsSet));
        }

        m_toBind.Clear();
    }

    private void ReportBindingProblem(JsonPath path, string message)
    {
        var pointer = path.ToString();
        var problems = m_library.Problems;
        for (var i = 0; i < problems.Count; i++)
        {
            var problem = problems[i];
            // The '/' test stops a match halfway through a key or index: a problem at
            // "/list/1/name" silences "/list/1", but one at "/list/10" does not.
            if (problem.File == m_file && problem.Path.StartsWith(pointer, StringComparison.Ordinal)
                && (problem.Path.Length == pointer.Length || problem.Path[pointer.Length] == '/'))
            {
                return;
            }
        }

        Error(path, message);
    }
}
