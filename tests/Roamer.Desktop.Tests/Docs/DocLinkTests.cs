using System.Text.RegularExpressions;

namespace Roamer.Desktop.Tests.Docs;

/// <summary>
/// Every relative link in the README and docs/ leads somewhere: to a file of the repository, and
/// where it names a heading, to a heading of that file. A page moved or a heading renamed shows
/// up here rather than as a dead link.
/// </summary>
public partial class DocLinkTests
{
    [GeneratedRegex(@"\]\(([^)\s]+)\)")]
    private static partial Regex Link();

    [GeneratedRegex(@"^#{1,6} (.+)$", RegexOptions.Multiline)]
    private static partial Regex Heading();

    public static TheoryData<string> Pages()
    {
        var root = Repository.Root;
        var pages = new TheoryData<string> { "README.md" };
        foreach (var page in Directory.GetFiles(Path.Combine(root, "docs"), "*.md", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            pages.Add(Path.GetRelativePath(root, page));
        return pages;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Every_relative_link_resolves_to_a_file_or_heading(string page)
    {
        var root = Repository.Root;
        var path = Path.Combine(root, page);
        var dead = new List<string>();
        foreach (Match m in Link().Matches(File.ReadAllText(path)))
        {
            var target = m.Groups[1].Value;
            if (target.Contains("://", StringComparison.Ordinal) || target.StartsWith("mailto:", StringComparison.Ordinal)) continue;
            var hash = target.IndexOf('#', StringComparison.Ordinal);
            var file = hash < 0 ? target : target[..hash];
            var anchor = hash < 0 ? null : target[(hash + 1)..];
            var resolved = file.Length == 0 ? path : Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, Uri.UnescapeDataString(file)));
            if (!File.Exists(resolved) && !Directory.Exists(resolved)) { dead.Add(target + " (no such file)"); continue; }
            if (anchor != null && !Anchors(resolved).Contains(anchor)) dead.Add(target + " (no such heading)");
        }
        Assert.True(dead.Count == 0, $"{page} has dead links:\n" + string.Join("\n", dead));
    }

    /// <summary>The anchors a Markdown renderer makes of a page's headings: lower case, punctuation dropped, spaces as hyphens.</summary>
    internal static HashSet<string> Anchors(string markdownFile)
    {
        var anchors = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match h in Heading().Matches(File.ReadAllText(markdownFile)))
        {
            var text = h.Groups[1].Value.Trim().ToLowerInvariant();
            var slug = new string(text.Where(c => char.IsLetterOrDigit(c) || c is '-' or '_' or ' ').ToArray()).Replace(' ', '-');
            var unique = slug;
            for (var n = 1; !anchors.Add(unique); n++) unique = $"{slug}-{n}";
        }
        return anchors;
    }
}
