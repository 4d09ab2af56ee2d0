using System.Xml;

namespace HordeRun.Game.Crosspromo;

public delegate void CrossLinksXmlLoaded(XmlDocument xml);
