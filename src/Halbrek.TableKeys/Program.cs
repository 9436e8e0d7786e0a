using Halbrek.TableKeys;

// Usage: Halbrek.TableKeys <file listing the sheets, one path a line> <folder of the keys>
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Halbrek.TableKeys <sheet list> <keys folder>");
    return 2;
}
var sheets = File.ReadAllLines(args[0]).Where(l => l.Length > 0);
var changed = SheetKeys.Write(sheets, args[1]);
Console.WriteLine($"table keys: {changed} changed");
return 0;
