/// <summary>Runs a table reader on a copy and turns its first complaint into a reason.</summary>
public static class TableCheck
{
    public static string? Run(Action read)
    {
        try
        {
            read();
            return null;
        }
        catch (TableFormatException e)
        {
            return e.Message;
        }
    }
}
