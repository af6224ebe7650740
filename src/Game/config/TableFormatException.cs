/// <summary>A configuration table that cannot be read: a missing cell, a non-number, too few rows.</summary>
public sealed class TableFormatException : Exception
{
    public TableFormatException(string message) : base(message) { }
}
