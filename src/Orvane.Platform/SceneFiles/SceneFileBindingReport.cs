namespace Orvane.Platform;

/// <summary>
/// Where a bound component reports what it cannot bind: a place in its file, reached key by key from the
/// component. A template copy's overrides report only under the fields they set, since the template's own file
/// reported the rest; a place where the file already has a problem (a reference that led nowhere) is not
/// reported twice.
/// </summary>
internal sealed class SceneFileBindingReport
{
    private readonly Action<JsonPath, string>? m_report;
    private readonly JsonPath m_path;
    private readonly HashSet<string>? m_fieldsSet;

    public SceneFileBindingReport(Action<JsonPath, string>? report, JsonPath path, HashSet<string>? fieldsSet)
    {
        m_report = report;
        m_path = path;
        m_fieldsSet = fieldsSet;
    }

    public SceneFileBindingReport Key(string key) =>
        new(m_fieldsSet == null || m_fieldsSet.Contains(key) ? m_report : null, m_path.Key(key), fieldsSet: null);

    public SceneFileBindingReport Index(int index) => new(m_report, m_path.Index(index), fieldsSet: null);

    public void Problem(string message) => m_report?.Invoke(m_path, message);
}
