namespace PictureSudoku.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Picture Sudoku");
        return 0;
    }
}
