/*
 * Holds three doubles that a character keeps in three sets: starting values, adjusted values and
 * upper limits. Character's own Write and ReadMember hand each set to Write and Read here, and the
 * JSON names must agree between the two for a save to load back.
 */
using System.Text.Json;

namespace Corvalen.Game.Data;

public sealed partial class Character
{
    /// <summary>The three racing attributes; the motion controller gives them their meaning.</summary>
    public sealed class Attributes
    {
        public double maxForwardSpeed;
        public double inAirGravAcc;
        public double skillingSpeed;

        public Attributes()
        {
        }

        /// <summary>
        /// The arguments are all doubles, so swapping two still compiles; FromConfig passes move
        /// speed, in-air gravity, then roll speed.
        /// </summary>
        public Attributes(double maxForwardSpeed, double inAirGravAcc, double skillingSpeed)
        {
            this.maxForwardSpeed = maxForwardSpeed;
            this.inAirGravAcc = inAirGravAcc;
            this.skillingSpeed = skillingSpeed;
        }

        /// <summary>
        /// FromConfig clones the defaults for AjustedAttr; sharing one instance would let a change
        /// to either set alter both.
        /// </summary>
        public Attributes Clone() => new(maxForwardSpeed, inAirGravAcc, skillingSpeed);

        internal void Write(Utf8JsonWriter writer)
        {
            writer.WriteStartObject();
            StoredJson.WriteDouble(writer, "maxForwardSpeed", maxForwardSpeed);
            StoredJson.WriteDouble(writer, "inAirGravAcc", inAirGravAcc);
            StoredJson.WriteDouble(writer, "skillingSpeed", skillingSpeed);
            writer.WriteEndObject();
        }

        /// <summary>
        /// Members missing from the object stay 0, unknown names are skipped, and a repeated name
        /// keeps its last value.
        /// </summary>
        internal static Attributes Read(JsonElement value, string name)
        {
            StoredJson.RequireObject(value, name);
            var attributes = new Attributes();
            foreach (var member in value.EnumerateObject())
            {
                var at = $"{name}.{member.Name}";
                switch (member.Name)
                {
                    case "maxForwardSpeed": attributes.maxForwardSpeed = StoredJson.Double(member.Value, at); break;
                    case "inAirGravAcc": attributes.inAirGravAcc = StoredJson.Double(member.Value, at); break;
                    case "skillingSpeed": attributes.skillingSpeed = StoredJson.Double(member.Value, at); break;
                }
            }

            return attributes;
        }
    }
}
