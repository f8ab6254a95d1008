namespace JigsawGarden.ContentTool;

/// <summary>What the tool wrote, with a line of facts per file, so a run shows at once whether the content is sound.</summary>
internal sealed class ContentReport(string root)
{
    private readonly List<(string File, long Bytes, string Detail)> files = [];
    private readonly List<string> problems = [];

    public bool HasProblems => problems.Count > 0;

    public void Add(string path, string detail = "")
    {
        files.Add((Path.GetRelativePath(root, path), new FileInfo(path).Length, detail));
    }

    public void Problem(string path, string message) => problems.Add($"{Path.GetRelativePath(root, path)}: {message}");

    public void Print(TextWriter output)
    {
        foreach (var (file, bytes, detail) in files)
        {
            output.WriteLine($"{file,-28} {bytes / 1024.0,9:F1} KiB  {detail}");
        }

        var total = files.Sum(f => f.Bytes);
        output.WriteLine($"{files.Count} files, {total / (1024.0 * 1024.0):F2} MiB in all");
        foreach (var problem in problems)
        {
            output.WriteLine($"PROBLEM {problem}");
        }
    }
}
