/// <summary>The JellyFish's fish component: a <see cref="BaseFish"/> as it is; the kind the code reads is its type field.</summary>
public sealed class JellyFish : BaseFish
{
}
