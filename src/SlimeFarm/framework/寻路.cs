namespace SlimeFarm;

/// <summary>Reserved for path finding; the slimes only ever step to a neighbouring cell.</summary>
public class 寻路 : 普通单例<寻路>
{
}
