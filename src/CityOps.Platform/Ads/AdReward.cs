namespace CityOps.Platform.Ads;

/// <summary>What the primary SDK says a finished rewarded video earned: the reward's kind and amount.</summary>
public sealed record AdReward(string Type, int Amount);
