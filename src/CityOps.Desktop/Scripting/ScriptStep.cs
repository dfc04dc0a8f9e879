namespace CityOps.Desktop.Scripting;

/// <summary>One line of an input script, remembering where it came from for error messages.</summary>
public abstract record ScriptStep(int Line);
