namespace PictureSudoku.Tools;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: PictureSudoku.Tools <command> [options]");
        return 2;
    }
}
