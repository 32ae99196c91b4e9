using System.Numerics;
using Engine.Desktop.World;
using NewSkin.Tests.Support;

namespace NewSkin.Tests.Dices;

public class FaceRotationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void EachRolledValueIsTheFaceTheTableCameraSees(int value)
    {
        using var flow = new DiceTableFlow().Start();
        flow.Force(value, value, value, value, value);
        flow.RollDice();
        var camera = flow.Table.diceCamera!.Transform;

        foreach (var die in flow.Dice)
        {
            // The face most turned to the camera, in the model's own frame, is the value the game scores.
            var model = die.dice!;
            var toCamera = Vector3.Normalize(camera.Position - model.Position);
            var local = Vector3.Transform(toCamera, Quaternion.Inverse(model.Rotation));
            Assert.Equal(die.definedValue, DieFaces.ValueFacing(local));
        }
    }
}
