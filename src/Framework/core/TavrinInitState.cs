namespace Tavrin;

/// <summary>The start-up steps whose completion finishes framework initialisation.</summary>
public enum TavrinInitState
{
    Idfa = 1,
    Appsflyer = 2,
}
