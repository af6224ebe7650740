using System.Text.Json;

namespace Tavrin.Game;

/// <summary>A part of the player record, told when a new player or a new day begins.</summary>
public class PlayerBaseData
{
    private static readonly JsonSerializerOptions sOptions = new() { IncludeFields = true };

    /// <summary>The part as JSON text.</summary>
    public override string ToString() => JsonSerializer.Serialize(this, GetType(), sOptions);

    public virtual void OnNewPlayer() { }

    public virtual void OnNewDay() { }
}

/// <summary>How often and when the player came back.</summary>
public sealed class PlayerAccountData : PlayerBaseData
{
    /// <summary>Distinct local days on which the record was loaded, from 1 on the first day.</summary>
    public int loginDay;

    /// <summary>The local date yyyyMMdd of the last such day; 0 in a new record.</summary>
    public int lastLoginDate;
}

public sealed class PlayerGameData : PlayerBaseData
{
}

public sealed class PlayerAssetData : PlayerBaseData
{
}
