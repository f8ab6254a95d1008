/*
 * Builds the content folder and, given a second argument, the site after it, then returns 2 for a
 * wrong argument count, 1 if a report has problems and 0 otherwise.
 */
using JigsawGarden.ContentTool;
using JigsawGarden.ContentTool.Site;

if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: JigsawGarden.ContentTool <content folder> [<maker's site folder>]");
    return 2;
}

var report = ContentBuilder.Build(Path.GetFullPath(args[0]));
report.Print(Console.Out);
if (args.Length == 2)
{
    var site = Path.GetFullPath(args[1]);
    var siteReport = new ContentReport(site);
    SiteBuilder.Build(site, Path.GetFullPath(args[0]), siteReport);
    siteReport.Print(Console.Out);
    return report.HasProblems || siteReport.HasProblems ? 1 : 0;
}

return report.HasProblems ? 1 : 0;
