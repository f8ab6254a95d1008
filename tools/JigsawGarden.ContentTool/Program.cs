using JigsawGarden.ContentTool;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: JigsawGarden.ContentTool <content folder>");
    return 2;
}

var report = ContentBuilder.Build(Path.GetFullPath(args[0]));
report.Print(Console.Out);
return report.HasProblems ? 1 : 0;
